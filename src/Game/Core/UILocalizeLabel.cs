using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>
/// Localises the label on its object with the language's "Font" (switched only on a label that has a font of its own)
/// and the text of <see cref="key"/>, on "OnLocalize" and whenever it is enabled. A key without a text in the language
/// leaves the label's text as it is. The key falls back as <see cref="UILocalize"/>'s does.
/// </summary>
public sealed class UILocalizeLabel : Behaviour
{
    public string key = "";
    /// <summary>The language it last localised for.</summary>
    public string mLanguage = "";

    protected override void OnEnabled()
    {
        if (Localization.Exists) OnLocalize(Localization.instance);
    }

    public void OnLocalize(Localization loc) => LocalizeLabel(this, loc, ref key, ref mLanguage, "Font", onlyOwnFont: true);

    /// <summary>
    /// The work of both label helpers: nothing when the language is the one shown or there is no label; else the font
    /// switch for <paramref name="fontKey"/> (without the test against the key, and with <paramref name="onlyOwnFont"/>
    /// only on a label with a font of its own), then the text when the language has one for the key.
    /// </summary>
    internal static void LocalizeLabel(Behaviour helper, Localization loc, ref string key, ref string language, string fontKey, bool onlyOwnFont)
    {
        string current = loc.currentLanguage;
        if (language == current || helper.GetComponent<Label>() is not { } label) return;
        if (language.Length == 0 && key.Length == 0) key = label.Text;
        string text = Localization.Get(key.Length == 0 ? helper.Name : key);
        if ((!onlyOwnFont || label.HasFont) && !Localization.SwitchFont(fontKey, testAgainstKey: false, label)) return;
        // a text equal to its key is kept as the label has it, unless the label has none yet (a caption whose key is its English text)
        if (text != key || label.Text.Length == 0) label.Text = text;
        language = current;
    }
}
