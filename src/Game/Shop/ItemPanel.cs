using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Shop;

/// <summary>
/// A panel of item buttons with a notice line that says what can be done with them: the pause menu's item list and the
/// stat-upgrade widget. It is shown afresh whenever it is shown and when the language changes; the notice takes the
/// language's dialog font.
/// </summary>
public abstract class ItemPanel : Behaviour
{
    const string NoticeFontKey = "DlgFont";

    public Label? Notice;

    protected override void OnEnabled()
    {
        if (Localization.Exists) OnLocalize(Localization.instance);
        else Refresh();
    }

    /// <summary>The language changed: the notice takes the language's dialog font and is written again.</summary>
    public void OnLocalize(Localization dictionary)
    {
        if (Notice) Localization.SwitchFont(NoticeFontKey, Notice!);
        Refresh();
    }

    /// <summary>Shows the buttons as they can be used now and writes the notice.</summary>
    public abstract void Refresh();
}
