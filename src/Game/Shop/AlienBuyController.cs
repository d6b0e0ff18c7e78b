using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Shop;

/// <summary>
/// The shop's alien page. A cell selects both the price entry (<see cref="OnItemSelect"/>: one alien, or every alien)
/// and the roster fighter it sells (<see cref="OnCharacterSelect"/>), which becomes the player's fighter, calling out
/// its name. Roster index 0 stands for the whole roster: buying it unlocks every fighter.
/// </summary>
public sealed class AlienBuyController : BuyPage
{
    public const string CalloutFolder = "Audio/Callouts/";
    /// <summary>The entry priced as one alien, and the fighter shown first.</summary>
    public const int AlienUnlockItem = 14;
    public const int FirstShownFighter = 3;
    /// <summary>The roster index that stands for every fighter.</summary>
    public const int WholeRoster = 0;

    protected override string EventName => "Alien Shop";

    protected override void OnStart()
    {
        OnItemSelect(AlienUnlockItem);
        OnCharacterSelect(FirstShownFighter);
    }

    public void OnItemSelect(int iVal)
    {
        Choose(iVal);
        Display(iVal);
        ReportSelected(iVal);
    }

    /// <summary>Roster fighter <paramref name="iVal"/> becomes the player's fighter; every one but the first calls out.</summary>
    public void OnCharacterSelect(int iVal)
    {
        if (!Character.Manager || iVal < 0 || iVal >= Character.Manager.Characters.Length)
        {
            Log.Warning($"OnCharacterSelect: the roster has no fighter {iVal}.");
            return;
        }
        Game.P1Index = iVal;
        var fighter = Character.Manager.GetCharacter(iVal);
        Game.Manager.P1 = fighter;
        if (iVal == WholeRoster) return;
        if (Assets.Load<AudioClip>(CalloutFolder + fighter.Name) is { } callout) AudioManager.PlaySound(callout, false);
    }

    /// <summary>
    /// Pays the selected entry's price and unlocks the chosen fighter, or the whole roster for index 0, storing each
    /// record. The scene hides the buy button of a fighter that is unlocked already.
    /// </summary>
    public void OnBuyCharacter()
    {
        if (SelectedEntry is not { } entry || !Afford(entry)) return;
        Pay(entry);
        Report(PurchasedKey, entry);
        var roster = Character.Manager.Characters;
        if (Game.P1Index != WholeRoster) Unlock(roster[Game.P1Index]);
        else
            foreach (var fighter in roster) Unlock(fighter);
    }

    static void Unlock(CharacterSheet fighter)
    {
        fighter.Unlocked = true;
        fighter.SaveRecord();
    }
}
