using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>
/// Localises the label on its object with the language's "DlgFont" and the text of <see cref="key"/>, on "OnLocalize"
/// and whenever it is enabled; otherwise as <see cref="UILocalizeLabel"/>.
/// </summary>
public sealed class UILocalizeText : Behaviour
{
    public string key = "";
    /// <summary>The language it last localised for.</summary>
    public string mLanguage = "";

    protected override void OnEnabled()
    {
        if (Localization.Exists) OnLocalize(Localization.instance);
    }

    public void OnLocalize(Localization loc) =>
        UILocalizeLabel.LocalizeLabel(this, loc, ref key, ref mLanguage, "DlgFont", onlyOwnFont: false);
}
