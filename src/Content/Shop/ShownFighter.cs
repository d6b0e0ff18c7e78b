using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Shop;

namespace Xenoduel.Content.Shop;

/// <summary>
/// The alien page's showcase: the fighter the page has chosen (the player's fighter) with its portrait, name and type,
/// or, for the whole roster, the picture and name of the entry that sells it.
/// </summary>
public sealed class ShownFighter : Behaviour
{
    const string FontKey = "DlgFont";

    public Sprite portrait = null!;
    public Label fighterName = null!;
    public Sprite typeBadge = null!;
    /// <summary>The picture and name of the whole roster.</summary>
    public string wholeRosterPicture = "";
    public string wholeRosterKey = "";
    public UiAtlas? fighterAtlas, wholeRosterAtlas;

    int shownIndex = -1;
    string shownLanguage = "";

    protected override void OnFrame()
    {
        if (!Game.Manager || Game.Manager.P1 is not { } fighter) return;
        string language = Localization.Exists ? Localization.instance.currentLanguage : "";
        if (Game.P1Index == shownIndex && language == shownLanguage) return;
        (shownIndex, shownLanguage) = (Game.P1Index, language);
        if (Localization.Exists) Localization.SwitchFont(FontKey, fighterName);

        bool whole = Game.P1Index == AlienBuyController.WholeRoster;
        portrait.Atlas = whole ? wholeRosterAtlas : fighterAtlas;
        portrait.SpriteName = whole ? wholeRosterPicture : fighter.Name + " Portrait";
        fighterName.Text = Localization.Exists ? Localization.Get(whole ? wholeRosterKey : fighter.Name) : fighter.Name;
        typeBadge.Enabled = !whole;
        typeBadge.SpriteName = "Alien type_" + fighter.Type;
    }
}
