namespace Xenoduel.Engine;

/// <summary>A text file loaded by path: its name and bytes.</summary>
public sealed class TextAsset(string name, byte[] bytes) : ISharedAsset
{
    public string Name { get; } = name;
    public byte[] Bytes { get; } = bytes;
    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);
}

/// <summary>
/// Resources by path. Prefab factories registered by the content come first; then files under the assets folder,
/// turned into assets by loaders registered per type (text here; audio, fonts and atlases by their systems).
/// A missing path gives none.
/// </summary>
public static class Assets
{
    static readonly Dictionary<string, Func<GameObject?>> prefabFactories = new(StringComparer.Ordinal);
    static readonly Dictionary<string, GameObject?> templates = new(StringComparer.Ordinal);
    static readonly Dictionary<Type, (string[] Extensions, Func<string, string, object?> Load)> loaders = new();
    static readonly Dictionary<(Type, string), object?> cache = new();

    /// <summary>The folder holding the asset files (Assets/ next to the program by default).</summary>
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "Assets");

    static Assets()
    {
        RegisterLoader<TextAsset>([".txt", ".json", ""], (file, name) => new TextAsset(name, File.ReadAllBytes(file)));
    }

    /// <summary>
    /// Registers a builder for a prefab path such as "Characters/Zorbo". It runs once; copies come from
    /// <see cref="World.Instantiate"/>. A builder whose content cannot be read returns null, having logged why.
    /// </summary>
    public static void RegisterPrefab(string path, Func<GameObject?> factory)
    {
        prefabFactories[path] = factory;
        templates.Remove(path);
    }

    public static bool HasPrefab(string path) => prefabFactories.ContainsKey(path);

    public static IEnumerable<string> PrefabPaths => prefabFactories.Keys;

    public static void RegisterLoader<T>(string[] extensions, Func<string, string, T?> load) where T : class =>
        loaders[typeof(T)] = (extensions, (f, n) => load(f, n));

    /// <summary>The prefab template at the path, or null; a factory that fails is logged and gives null.</summary>
    public static GameObject? LoadPrefab(string path)
    {
        if (templates.TryGetValue(path, out var t)) return t;
        if (!prefabFactories.TryGetValue(path, out var factory)) return null;
        using (World.TemplateScope())
        {
            try { t = factory(); }
            catch (Exception e) { Log.Error($"Could not build the prefab {path}: {e}"); return null; }
        }
        templates[path] = t;
        return t;
    }

    /// <summary>An asset of the type at the path (no extension), or null when there is none.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(GameObject)) return LoadPrefab(path) as T;
        if (cache.TryGetValue((typeof(T), path), out var hit)) return hit as T;
        object? result = null;
        if (loaders.TryGetValue(typeof(T), out var loader) && IsSafeRelative(path))
        {
            foreach (var ext in loader.Extensions)
            {
                var file = System.IO.Path.Combine(Root, path + ext);
                if (!File.Exists(file)) continue;
                try { result = loader.Load(file, System.IO.Path.GetFileName(path)); }
                catch (Exception e) { Log.Error($"Could not load {path}: {e.Message}"); }
                break;
            }
        }
        cache[(typeof(T), path)] = result;
        return result as T;
    }

    /// <summary>The full file path for an asset path with an extension, or null when it is missing or outside the assets folder.</summary>
    public static string? FilePath(string relative)
    {
        if (!IsSafeRelative(relative)) return null;
        var file = System.IO.Path.Combine(Root, relative);
        return File.Exists(file) ? file : null;
    }

    /// <summary>Asset paths come from data files; none may climb out of the assets folder.</summary>
    static bool IsSafeRelative(string path) =>
        path.Length > 0 && !System.IO.Path.IsPathRooted(path) && !path.Split('/', '\\').Contains("..");

    /// <summary>Frees cached text files between scenes (the next load reads them again). Fonts, clips and atlases stay cached.</summary>
    public static void UnloadUnused()
    {
        foreach (var key in cache.Keys.Where(k => k.Item1 == typeof(TextAsset)).ToList()) cache.Remove(key);
    }

    /// <summary>Drops every cached asset and template (tests that register their own prefabs).</summary>
    public static void ClearCaches() { cache.Clear(); templates.Clear(); }
}
