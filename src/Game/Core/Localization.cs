using System.Text;
using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>
/// The one localisation dictionary of the running game, kept across scene loads. It holds one language file at a
/// time, hands out texts through <see cref="Get"/>, remembers the loaded language under the plain stored "Language",
/// and after every load sends "OnLocalize" with itself to every active object and to "Game Manager".
/// A language file is UTF-8 text of "key = text" lines; see <see cref="Read"/>.
/// </summary>
public sealed class Localization : Behaviour
{
    const string LanguageKey = "Language";
    const string GameManagerName = "Game Manager";
    const string OwnObjectName = "_Localization";
    const string FontFolder = "Fonts/";

    static Localization? mInst;

    [ResetWithWorld]
    static void ResetStatics() => mInst = null;

    /// <summary>Language applied at start; every later language request overwrites it with the requested name.</summary>
    public string startingLanguage = "";

    /// <summary>The language files; each asset's name is its language's name.</summary>
    public List<TextAsset?> languages = new();

    Dictionary<string, string> mDictionary = new(StringComparer.Ordinal);
    string mLanguage = "";

    /// <summary>
    /// The stored instance; else the localisation component of a loaded object; else a new kept object
    /// "_Localization" with a new component.
    /// </summary>
    public static Localization instance
    {
        get
        {
            if (mInst == null)
            {
                mInst = World.FindComponent<Localization>();
                if (mInst == null)
                {
                    var own = new GameObject(OwnObjectName);
                    World.Keep(own);
                    mInst = own.AddComponent<Localization>();
                }
            }
            return mInst;
        }
    }

    /// <summary>True while an instance is stored; reading it never creates one.</summary>
    public static bool Exists => mInst != null;

    /// <summary>
    /// The loaded language. When none is loaded yet, reading it first tries the stored "Language", then
    /// <see cref="startingLanguage"/>, then the first asset of <see cref="languages"/>; it may still be empty.
    /// </summary>
    public string currentLanguage
    {
        get
        {
            if (mLanguage.Length == 0)
            {
                SetLanguage(StoredSettings.GetString(LanguageKey));
                if (mLanguage.Length == 0)
                {
                    SetLanguage(startingLanguage);
                    if (mLanguage.Length == 0 && languages.Count > 0 && languages[0] is { } first) SetLanguage(first.Name);
                }
            }
            return mLanguage;
        }
        set => SetLanguage(value);
    }

    /// <summary>The same as writing <see cref="currentLanguage"/>, for widgets that call it by name.</summary>
    public void setCurrentLanguage(string language) => SetLanguage(language);

    /// <summary>The text of the key in the loaded language, or the key itself; "\n" pairs become line feeds either way.</summary>
    public static string Get(string key) => instance.Lookup(key);

    string Lookup(string key)
    {
        string text = mDictionary.TryGetValue(key, out var found) ? found : key;
        return text.Replace("\\n", "\n", StringComparison.Ordinal);
    }

    // ---- lifecycle ----

    protected override void OnCreate()
    {
        if (mInst == null || ReferenceEquals(mInst, this))
        {
            mInst = this;
            World.Keep(GameObject);
        }
        else World.Destroy(GameObject);
    }

    protected override void OnEnabled()
    {
        if (mInst == null) mInst = this;
    }

    protected override void OnStart()
    {
        if (!string.IsNullOrEmpty(startingLanguage)) SetLanguage(startingLanguage);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(mInst, this)) mInst = null;
    }

    // ---- languages ----

    void SetLanguage(string? language)
    {
        language ??= "";
        if (language == mLanguage) return;
        startingLanguage = language;
        if (language.Length > 0)
        {
            foreach (var asset in languages)
            {
                if (asset != null && asset.Name == language) { Load(asset); return; }
            }
            if (Assets.Load<TextAsset>(language) is { } resource) { Load(resource); return; }
        }
        mDictionary.Clear();
        StoredSettings.DeleteKey(LanguageKey);
    }

    void Load(TextAsset asset)
    {
        mLanguage = asset.Name;
        StoredSettings.SetString(LanguageKey, mLanguage);
        mDictionary = Read(asset.Bytes);
        Messaging.Broadcast("OnLocalize", this);
        World.Find(GameManagerName)?.BroadcastMessage("OnLocalize", this, requireReceiver: true);
    }

    /// <summary>
    /// Reads a language file. At each line start every byte from 0 to 31 is skipped (blank lines, the LF of CR LF,
    /// leading tabs); the line runs to the next LF or CR. It splits at its first "=" into a key and a text, both trimmed;
    /// a line without "=", or with nothing on one side of it, holds no entry. A later entry replaces an earlier one.
    /// </summary>
    static Dictionary<string, string> Read(byte[] data)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        int i = 0;
        while (i < data.Length)
        {
            while (i < data.Length && data[i] < 32) i++;
            int start = i;
            while (i < data.Length && data[i] != 10 && data[i] != 13) i++;
            if (i == start) continue;
            string line = Encoding.UTF8.GetString(data, start, i - start);
            int split = line.IndexOf('=', StringComparison.Ordinal);
            if (split <= 0 || split == line.Length - 1) continue;
            entries[line[..split].Trim()] = line[(split + 1)..].Trim();
        }
        return entries;
    }

    // ---- the font switch ----

    /// <summary>
    /// The font switch the screens follow when they localise: f = <see cref="Get"/>(<paramref name="fontKey"/>); when f
    /// differs from the key and from the name of <paramref name="tested"/>'s font, the font "Fonts/" + f goes on
    /// <paramref name="tested"/> and on every label of <paramref name="alsoSet"/>. False when that font cannot be loaded
    /// (logged): the caller then leaves these labels' fonts and texts as they are.
    /// </summary>
    public static bool SwitchFont(string fontKey, Label tested, params Label?[] alsoSet) =>
        SwitchFont(fontKey, testAgainstKey: true, tested, alsoSet);

    /// <summary>The font switch; without <paramref name="testAgainstKey"/> a language that lacks the font key still switches.</summary>
    public static bool SwitchFont(string fontKey, bool testAgainstKey, Label tested, params Label?[] alsoSet)
    {
        string fontName = Get(fontKey);
        if (testAgainstKey && fontName == fontKey) return true;
        if (fontName == tested.FontName) return true;
        if (LoadFont(fontName) is not { } font) return false;
        tested.Font = font;
        foreach (var label in alsoSet)
            if (label) label!.Font = font;
        return true;
    }

    /// <summary>The font at "Fonts/" + <paramref name="fontName"/>, or null (logged) when there is none.</summary>
    public static UiFont? LoadFont(string fontName)
    {
        var font = Assets.Load<UiFont>(FontFolder + fontName);
        if (font == null) Log.Error($"Could not load the font {FontFolder}{fontName}.");
        return font;
    }
}
