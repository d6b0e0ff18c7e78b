using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>
/// Per-language look of one widget. A label gets the font its language maps its current font's name to, the text of
/// <see cref="textKey"/> (looked up only for "txt_" keys, else shown as written) and the size of its language in
/// <see cref="lblSize"/> (same order as <see cref="Localization.languages"/>). A sprite gets the atlas of
/// <see cref="atlasKey"/> and the sprite of <see cref="imageKey"/>. Font and atlas failures are logged and keep the old one.
/// </summary>
public sealed class UIEnhancedLocalize : Behaviour
{
    const string TextPrefix = "txt_";
    const string ImagePrefix = "img_";
    const string AtlasPrefix = "ats_";

    public string atlasKey = "";
    public string imageKey = "";
    public string textKey = "";
    /// <summary>The label's scale in each language, by the position of the language in the dictionary's list.</summary>
    public List<int> lblSize = new();
    public bool makePixelPerfect = true;
    /// <summary>The language it last localised for.</summary>
    public string mLanguage = "";
    public bool mStarted;

    public string TextKey { get => textKey; set => textKey = WithPrefix(value, TextPrefix); }
    public string ImageKey { get => imageKey; set => imageKey = WithPrefix(value, ImagePrefix); }
    public string AtlasKey { get => atlasKey; set => atlasKey = WithPrefix(value, AtlasPrefix); }

    static string WithPrefix(string value, string prefix) =>
        value.StartsWith(prefix, StringComparison.Ordinal) ? value : prefix + value;

    protected override void OnStart()
    {
        mStarted = true;
        if (Localization.Exists) OnLocalize(Localization.instance);
    }

    protected override void OnEnabled()
    {
        if (mStarted && Localization.Exists) OnLocalize(Localization.instance);
    }

    public void OnLocalize(Localization loc)
    {
        string current = loc.currentLanguage;
        if (mLanguage == current) return;

        if (GetComponent<Label>() is { } label)
        {
            if (mLanguage.Length == 0 && textKey.Length == 0) textKey = label.Text;
            if (FontForLanguage(label) is { } font) label.Font = font;
            label.Text = textKey.StartsWith(TextPrefix, StringComparison.Ordinal) ? Localization.Get(textKey) : textKey;
            ApplyLabelSize(loc, current);
        }
        else if (GetComponent<Sprite>() is { } sprite)
        {
            if (AtlasForLanguage() is { } atlas) sprite.Atlas = atlas;
            if (imageKey.Length > 0) sprite.SpriteName = Localization.Get(imageKey);
            if (makePixelPerfect) sprite.MakePixelPerfect();
        }
        mLanguage = current;
    }

    /// <summary>The language maps a font's name to the resource path of the font to use; without an entry the path is the name.</summary>
    UiFont? FontForLanguage(Label label)
    {
        string fontName = label.FontName;
        string path = Localization.Get(fontName);
        var font = Assets.Load<UiFont>(path);
        if (font != null) return font;
        Log.Error(Name);
        Log.Error($"** Exception : fail to load Font, key: {fontName}, value: {path}\n{GameObject.Path}, no font at that path");
        return null;
    }

    UiAtlas? AtlasForLanguage()
    {
        if (atlasKey.Length == 0) return null;
        string path = Localization.Get(atlasKey);
        var atlas = Assets.Load<UiAtlas>(path);
        if (atlas == null) Log.Error($"** Exception : fail to load Altas, key: {atlasKey}, value: {path}");
        return atlas;
    }

    /// <summary>Every position naming the current language counts, so the last match wins; no match leaves the scale.</summary>
    void ApplyLabelSize(Localization loc, string current)
    {
        for (int i = 0; i < lblSize.Count && i < loc.languages.Count; i++)
        {
            if (loc.languages[i] is { } language && language.Name == current)
                Transform.LocalScale = new Vector3(lblSize[i]);
        }
    }
}
