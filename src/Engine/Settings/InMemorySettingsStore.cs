namespace Xenoduel.Engine;

/// <summary>A store that lives in memory only; tests and the headless host use it.</summary>
public sealed class InMemorySettingsStore : ISettingsStore
{
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public bool TryGetInt(string key, out int value) { if (values.TryGetValue(key, out var v) && v is int i) { value = i; return true; } value = 0; return false; }
    public bool TryGetFloat(string key, out float value) { if (values.TryGetValue(key, out var v) && v is float f) { value = f; return true; } value = 0; return false; }
    public bool TryGetString(string key, out string value) { if (values.TryGetValue(key, out var v) && v is string s) { value = s; return true; } value = ""; return false; }
    public void SetInt(string key, int value) => Put(key, value);
    public void SetFloat(string key, float value) => Put(key, value);
    public void SetString(string key, string value) => Put(key, value);
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    public void Commit() { }
    public void Dispose() { }

    /// <summary>Each key as it is written, for tests that count writes.</summary>
    public event Action<string>? Written;

    void Put(string key, object value)
    {
        values[key] = value;
        Written?.Invoke(key);
    }

    /// <summary>Every key, for tests that inspect or hand-edit stored values.</summary>
    public IReadOnlyDictionary<string, object> Snapshot => values;
}
