namespace Xenoduel.Engine;

/// <summary>A key-value store of ints, floats and texts. One key holds one value of one kind.</summary>
public interface ISettingsStore : IDisposable
{
    bool TryGetInt(string key, out int value);
    bool TryGetFloat(string key, out float value);
    bool TryGetString(string key, out string value);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Make every write so far durable. Called at the end of each frame, at pause and at quit.</summary>
    void Commit();
}
