using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content.Tests.LocalisationKeys;

/// <summary>
/// The localisation keys the built game asks for: those the scenes and prefabs give their label helpers, and the
/// literal keys that the game's code passes to the dictionary.
/// </summary>
public static partial class UsedKeys
{
    /// <summary>Keys every language must define whatever the screens use: the two font names.</summary>
    public static readonly string[] FontKeys = ["Font", "DlgFont"];

    /// <summary>Builds every registered scene in turn (scene 0 first, nothing run beyond creation) and every prefab.</summary>
    public static SortedSet<string> InContent()
    {
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        using var host = new HeadlessHost();
        Log.WriteToConsole = false;
        ContentRegistry.RegisterAll();
        foreach (int index in Scenes.Registered.Order())
        {
            Scenes.Load(index);
            foreach (var root in World.SnapshotObjects().Where(o => o.Parent == null)) Collect(root, keys);
        }
        foreach (string path in Assets.PrefabPaths.ToList())
            if (Assets.LoadPrefab(path) is { } template) Collect(template, keys);
        return keys;
    }

    static void Collect(GameObject root, SortedSet<string> keys)
    {
        foreach (var helper in root.GetComponentsInChildren<UILocalize>(includeInactive: true)) Add(keys, helper, helper.key);
        foreach (var helper in root.GetComponentsInChildren<UILocalizeLabel>(includeInactive: true)) Add(keys, helper, helper.key);
        foreach (var helper in root.GetComponentsInChildren<UILocalizeText>(includeInactive: true)) Add(keys, helper, helper.key);
        foreach (var widget in root.GetComponentsInChildren<Xenoduel.Shop.StatUpgradePanel>(includeInactive: true))
            keys.UnionWith([widget.HintKey, widget.NoItemsKey, widget.TopLevelKey]);
        foreach (var helper in root.GetComponentsInChildren<UIEnhancedLocalize>(includeInactive: true))
        {
            string text = helper.textKey.Length > 0 ? helper.textKey : helper.GetComponent<Label>()?.Text ?? "";
            if (text.StartsWith("txt_", StringComparison.Ordinal)) keys.Add(text);
            if (helper.imageKey.Length > 0) keys.Add(helper.imageKey);
            if (helper.atlasKey.Length > 0) keys.Add(helper.atlasKey);
        }
    }

    static void Add(SortedSet<string> keys, Behaviour helper, string key)
    {
        if (LookupKey(helper, key) is { Length: > 0 } lookup) keys.Add(lookup);
    }

    /// <summary>
    /// The key the scene gives a helper: its own, or else its label's text, which the helper takes as its key. A helper
    /// with neither (the dialog's message) gets its key from code before it first shows anything.
    /// </summary>
    static string LookupKey(Behaviour helper, string key) => key.Length > 0 ? key : helper.GetComponent<Label>()?.Text ?? "";

    /// <summary>Every string literal handed to the dictionary, its font switch or the game manager's lookup in the source.</summary>
    public static SortedSet<string> InCode()
    {
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string folder in new[] { "src/Game", "src/Content" })
        {
            foreach (string file in Directory.EnumerateFiles(Path.Combine(RepositoryRoot(), folder), "*.cs", SearchOption.AllDirectories))
            {
                if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
                foreach (Match m in LiteralLookup().Matches(File.ReadAllText(file))) keys.Add(Regex.Unescape(m.Groups["key"].Value));
            }
        }
        return keys;
    }

    [GeneratedRegex("""(?:Localization\.Get|Localized|SwitchFont)\(\s*"(?<key>(?:[^"\\]|\\.)*)"\s*[,)]""")]
    private static partial Regex LiteralLookup();

    static string RepositoryRoot([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", ".."));
}
