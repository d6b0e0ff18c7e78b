using System.Collections;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Shop;

/// <summary>
/// The roster screen on the object "Alien List": the details of an unlocked fighter, which becomes the player's
/// fighter; its upgrades panel (the stat-upgrade widget); and the random-reward video. The offer button sends its prize
/// (<see cref="OnAdsSelect"/>), which asks for the video; when the services glue reports that the video paid out
/// (<see cref="OnAdsSucceeded"/>) the prize is granted and, two seconds later, a copy of the reward pop-up shows it.
/// The back key leaves the upgrades panel for the details, and the details for the main menu.
/// </summary>
public sealed class VortaplexController : Behaviour
{
    /// <summary>The object's name, by which the services glue finds the screen.</summary>
    public const string ObjectName = "Alien List";
    public const string PurchaseEvent = "Vortaplex Purchase";
    /// <summary>The prize of the big coin reward; any other negative prize is the small one, 0 or more an item id.</summary>
    public const int BigCoinPrize = -2;

    const string NameFontKey = "DlgFont";
    const string VideoRequest = "LoadRandomRewardVideo";
    const float PopUpDelay = 2f;

    public GameObject? DetailsUI, UpgradesUI;
    public Label Level = null!, Health = null!, Attack = null!, Defense = null!, Break = null!;
    /// <summary>The shown fighter's localised name.</summary>
    public new Label Name = null!;
    public Sprite Portrait = null!;
    /// <summary>The shown fighter's type badge.</summary>
    public Sprite Type = null!;
    /// <summary>The dictionary last received by <see cref="OnLocalize"/>.</summary>
    public Localization? loc;
    /// <summary>What the back key does.</summary>
    public Action BackFunction = () => { };
    /// <summary>Template of the reward pop-up; each payout shows a copy.</summary>
    public GameObject? popUp;
    /// <summary>The prize of the running offer; kept until the next offer, so a later payout grants it again.</summary>
    public int rewardParam;
    /// <summary>Coins of the big and the small coin prize.</summary>
    public int BigCoins, SmallCoins;

    /// <summary>The pop-up copy on screen; the back key closes it first.</summary>
    GameObject? shownPopUp;
    /// <summary>The screen has shown its first fighter.</summary>
    bool opened;

    /// <summary>
    /// Each opening shows the details, whatever the panel switch that opened the screen switched on. A later opening
    /// shows the player's fighter as it is now: the item list makes the first fighter the player's.
    /// </summary>
    protected override void OnEnabled()
    {
        if (Localization.Exists) OnLocalize(Localization.instance);
        UpgradesUI?.SetActive(false);
        BackFunction = OnBack;
        if (!opened) return;
        ShowFighter(Game.Manager.P1);
        ShowBadge(Game.Manager.P1);
    }

    /// <summary>Keeps the dictionary and puts the language's dialog font on the name.</summary>
    public void OnLocalize(Localization? dictionary)
    {
        if (dictionary != null) loc = dictionary;
        if (loc != null) Localization.SwitchFont(NameFontKey, Name);
    }

    protected override void OnStart()
    {
        BackFunction = OnBack;
        OnCharacterSelect(0);
        opened = true;
    }

    protected override void OnFrame()
    {
        if (!Input.BackWentDown) return;
        if (shownPopUp) World.Destroy(shownPopUp);
        else BackFunction();
    }

    /// <summary>Shows roster fighter <paramref name="iVal"/> and makes it the player's fighter; a locked one is ignored.</summary>
    public void OnCharacterSelect(int iVal)
    {
        var roster = Character.Manager.Characters;
        if (iVal < 0 || iVal >= roster.Length || !roster[iVal].Unlocked) return;
        var fighter = roster[iVal];
        if (DetailsUI != null && !DetailsUI.ActiveSelf) Game.Manager.FadeToObject(UpgradesUI, DetailsUI);
        Game.P1Index = iVal;
        Game.Manager.P1 = fighter;
        ShowFighter(fighter);
        Game.ReportServanaEvent(PurchaseEvent, new Dictionary<string, string> { ["selected"] = fighter.Name });
        if (Assets.Load<AudioClip>(fighter.CalloutPath) is { } callout) AudioManager.PlaySound(callout, false);
        ShowBadge(fighter);
    }

    /// <summary>The upgrades button: the upgrades panel, from which the back key returns to the details.</summary>
    public void OnUpgrade()
    {
        BackFunction = OnStats;
        Game.Manager.FadeToObject(DetailsUI, UpgradesUI);
    }

    /// <summary>Back to the details, showing the player's fighter as the upgrades left it.</summary>
    public void OnStats()
    {
        ShowFighter(Game.Manager.P1);
        Game.Manager.FadeToObject(UpgradesUI, DetailsUI);
        BackFunction = OnBack;
    }

    public void OnBack() => Game.Manager.LoadLevel(Modes.ModeScenes.MainMenu);

    /// <summary>The offer button with its prize: the video is asked for, and the offer draws its next prize and goes.</summary>
    public void OnAdsSelect(int iVal)
    {
        rewardParam = iVal;
        Game.SendToServices(VideoRequest);
        World.FindComponent<randomRewards>()?.changeReward();
    }

    /// <summary>
    /// The random-reward video paid out: the prize of the last offer is granted and the pop-up follows. Coins are
    /// stored at once as every balance change is; the item table stores its new stock at the frame's end.
    /// </summary>
    public void OnAdsSucceeded()
    {
        int shown;
        if (rewardParam < 0)
        {
            shown = rewardParam == BigCoinPrize ? BigCoins : SmallCoins;
            Log.Info("got " + StatText.Whole(shown));
            Game.Manager.AddCoins(shown);
        }
        else
        {
            if (Item.Manager.Entry(rewardParam) is not { } prize) return;
            prize.Quantity++;
            shown = rewardParam;
        }
        if (popUp?.GetComponent<RewardsPopUp>() is { } template) template.numCoin = shown;
        StartRoutine(showPopUp());
    }

    /// <summary>Two seconds after a payout, a copy of the pop-up template shows the prize until its OK button closes it.</summary>
    IEnumerator showPopUp()
    {
        yield return new WaitSeconds(PopUpDelay);
        if (popUp != null) shownPopUp = World.Instantiate(popUp);
    }

    void ShowFighter(CharacterSheet fighter)
    {
        string name = Localization.Get(fighter.Name);
        if (Name.Text != name) Name.Text = name;
        StatText.Show(fighter, Level, Health, Attack, Defense, Break);
        Portrait.SpriteName = fighter.PortraitSprite;
    }

    /// <summary>The badge of the fighter's type; a type outside the three leaves the badge as it is.</summary>
    void ShowBadge(CharacterSheet fighter)
    {
        string? badge = fighter.Type switch
        {
            CharacterType.Power => "PowerType",
            CharacterType.Defense => "DefenseType",
            CharacterType.Speed => "SpeedType",
            _ => null,
        };
        if (badge != null) Type.SpriteName = badge;
    }
}
