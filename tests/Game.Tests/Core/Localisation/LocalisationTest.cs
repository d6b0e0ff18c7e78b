using System.Runtime.CompilerServices;
using System.Text;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;

namespace Xenoduel.Game.Tests.Core.Localisation;

/// <summary>
/// A headless world whose assets folder is a fresh temporary one holding two real fonts, "Plain" and "Bold"
/// (copies of the game's Latin subsets), and whatever a test writes there.
/// </summary>
public abstract class LocalisationTest : WorldTest
{
    readonly string previousRoot = Assets.Root;

    protected LocalisationTest()
    {
        Folder = Path.Combine(Path.GetTempPath(), "xd-loc-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Folder, "Fonts"));
        File.Copy(GameFont("Latin.ttf"), Path.Combine(Folder, "Fonts", "Plain.ttf"));
        File.Copy(GameFont("Latin Bold.ttf"), Path.Combine(Folder, "Fonts", "Bold.ttf"));
        Assets.Root = Folder;
        Assets.ClearCaches();
    }

    protected string Folder { get; }

    /// <summary>A font file of the game's content, found beside this source file's checkout.</summary>
    static string GameFont(string file, [CallerFilePath] string here = "")
    {
        var repository = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", ".."));
        return Path.Combine(repository, "src", "Content", "Assets", "Fonts", file);
    }

    protected static UiFont Font(string name) => Assets.Load<UiFont>("Fonts/" + name)!;

    protected static TextAsset Language(string name, string text) => new(name, Encoding.UTF8.GetBytes(text));

    /// <summary>A dictionary component built as a scene builds one, with these language files and no starting language.</summary>
    protected static Localization Dictionary(params TextAsset[] files) =>
        Spawn<Localization>("Localization", loc => loc.languages.AddRange(files));

    /// <summary>A scene object carrying a component that receives "OnLocalize".</summary>
    protected static LocalizeProbe Probe(string name, GameObject? parent = null)
    {
        var o = parent?.AddChild(name) ?? new GameObject(name);
        return o.AddComponent<LocalizeProbe>();
    }

    public override void Dispose()
    {
        base.Dispose();
        Assets.Root = previousRoot;
        Assets.ClearCaches();
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}

/// <summary>Counts the "OnLocalize" messages it gets, with the language the dictionary had loaded at each.</summary>
public sealed class LocalizeProbe : Behaviour
{
    public List<string> Languages { get; } = new();

    public void OnLocalize(Localization loc) => Languages.Add(loc.currentLanguage);
}
