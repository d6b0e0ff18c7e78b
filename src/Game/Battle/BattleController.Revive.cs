using System.Collections;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Services;
using Xenoduel.Shop;

namespace Xenoduel.Battle;

/// <summary>
/// The revive offer that the End step makes in the notification dialog when the player's fighter is beaten without
/// revive health, and its answers: YES watches the revive video (<see cref="OnYes"/>), OK opens the pause menu at its
/// items page (<see cref="OnOk"/>), NO gives the battle up (<see cref="OnNo"/>, the lose path). The
/// services glue calls <see cref="ReviveReward"/> when the video was watched to the end.
/// </summary>
public sealed partial class BattleController
{
    public const string BattleEndedEvent = "Battle Ended";
    public const string ReviveVideoMessage = "LoadReviveVideo";

    /// <summary>Share of the fighter's maximum health a watched revive video gives back.</summary>
    const float ReviveVideoHealthShare = 0.3f;
    /// <summary>Seconds after the dialog starts fading in before its captions are set.</summary>
    const float OfferCaptionDelay = 0.4f;

    /// <summary>A revive video can be shown: the services' latest answer to "HasReviveVideo".</summary>
    public static bool ReviveVideoAvailable { get => ServanaEventManager.hasReviveVideo; set => ServanaEventManager.hasReviveVideo = value; }

    /// <summary>
    /// The revive offer waits for its answer with the player's fighter still down. Leaving the pause menu opened from
    /// it then gives up; once a revive item has given revive health the fighter is getting up, and resuming must not
    /// lose the battle meanwhile.
    /// </summary>
    public bool RevivePending =>
        reviveUIShown && (Game.Manager == null || (Game.Manager.P1Health <= 0f && Game.Manager.P1.ReviveHealth <= 0));

    /// <summary>Either revive item is in stock; a scene without the item table has none.</summary>
    static bool ReviveItemInStock => Item.Manager && Item.Manager.HasReviveItem;

    /// <summary>
    /// The End step's answer to the player's defeat without revive health outside survival: the revive offer in the
    /// notification dialog, made once (<see cref="reviveUIShown"/>), with the video while it is available and unused
    /// and the items while one is in stock; the battle is lost at once when neither is there.
    /// </summary>
    public IEnumerator OfferRevive()
    {
        bool video = ReviveVideoAvailable && !Game.reviveOnce;
        bool items = ReviveItemInStock;
        if (!video && !items)
        {
            OnNo();
            yield break;
        }
        if (reviveUIShown) yield break;

        reviveUIShown = true;
        string text = video && items ? "DefeatedBoth" : items ? "UsePotionOnly" : "WatchVideoOnly";
        var game = Game.Manager;
        StartRoutine(game.FadeToDialog(lifeBars, text, video, true, items));
        game.OnYesDelegate = OnYes;
        game.OnOkDelegate = OnOk;
        game.OnNoDelegate = OnNo;
        yield return new WaitSeconds(OfferCaptionDelay);
        game.SetUIButtonLabel("Video", "Cancel", "Items");
    }

    /// <summary>
    /// YES: watch the revive video, which stays used until the player next loses a battle. Pressed again once it is
    /// used (its button is hidden then), it asks whether to give up instead.
    /// </summary>
    public void OnYes()
    {
        var game = Game.Manager;
        if (Game.reviveOnce)
        {
            Log.Info("revive once already");
            SetYesParameter(0);
            game.ShowDialog("NoMoreRevive", false, true, false);
            game.SetUIButtonLabel("Yes", "Yes", "Cancel");
            game.OnNoDelegate = OnNo;
            Game.reviveOnce = false;
            return;
        }

        Game.reviveOnce = true;
        // the video pauses the application, which in two-device play would otherwise mean leaving for the lobby
        Game.pausedForVideo = true;
        game.ResetUIButtonAction();
        reviveUIShown = false;
        // read when the button is next clicked: the already-used answer above shows the dialog again from that click
        SetYesParameter(1);
        game.EnableUI();
        if (Game.mServanaEventHandler) Game.mServanaEventHandler!.SendMessage(ReviveVideoMessage);
        else Log.Warning("There are no services to show the revive video; the battle goes on without it.");
    }

    /// <summary>OK: the pause menu opens at its items page, where a revive item gives the player revive health.</summary>
    public void OnOk()
    {
        OnPause();
        Game.Manager.ResetUIButtonAction();
    }

    /// <summary>The revive video was watched to the end: the player's fighter gets up with 30% of its maximum health.</summary>
    public void ReviveReward()
    {
        Game.Manager.FadeToObject(Game.Manager.NotificationUI, lifeBars);
        P1Animator.PlayGroup(AnimGroup.Dazed);
        // at least one point: a fighter too frail for 30% to reach one would otherwise get up with no health at all
        Player.ReviveHealth = Math.Max(1, (int)(Player.Health * ReviveVideoHealthShare));
        BattleState = BattleStates.Revive;
        Game.reviveOnce = true;
        Log.Info("Revive Reward granted");
    }

    /// <summary>
    /// Sent to the peer with the health the player's fighter gets up with (decimal text) in two-device play; nothing
    /// happens here.
    /// </summary>
    public void AnnounceRevive(string health) { }

    /// <summary>
    /// The peer's player got up from its defeat (a revive item or video) with this health (decimal text): the opponent
    /// gets up here with the same. Its own copy is the one that knows how much, since its player may take more than one
    /// item before getting up. Only while the opponent lies beaten and the battle is not decided, and never with more
    /// than its maximum health; at any other moment it is ignored.
    /// </summary>
    public void OnEnemyRevive(string health)
    {
        if (!TwoDevicePlay || concluded || Game.Manager.P2Health != 0f
            || !int.TryParse(health, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int revived)
            || revived < 1 || revived > Opponent.Health)
        {
            Log.Warning($"OnEnemyRevive: \"{health}\" while the opponent is not lying beaten, or more than it can have; ignored.");
            return;
        }
        Opponent.ReviveHealth = revived;
        opponentGetsUp = true;
    }

    /// <summary>Two-device play: the peer's player got up on its copy; the opponent gets up here.</summary>
    bool opponentGetsUp;

    /// <summary>
    /// NO, and the lose path: the player's fighter faints, the "lose" banner plays and the battle ends lost; the revive
    /// video becomes available again for the next battle.
    /// </summary>
    public void OnNo()
    {
        ReportBattleEnded("lost");
        if (Game.Mode == GameModes.Arcade) CountArcadeBattle();
        var game = Game.Manager;
        game.FadeToObject(game.NotificationUI, lifeBars);
        P1Animator.PlayGroup(AnimGroup.Faint);
        BattleState = BattleStates.End;
        Conclude(won: false, YouLoseText);
        game.ResetUIButtonAction();
        reviveUIShown = false;
        Game.reviveOnce = false;
    }

    /// <summary>The analytics event "Battle Ended" with its result ("win", "lost" or "disconnected") and the two fighters.</summary>
    static void ReportBattleEnded(string result) =>
        Game.ReportServanaEvent(BattleEndedEvent, new Dictionary<string, string>
        {
            ["result"] = result,
            ["enemy"] = Opponent.Name,
            ["player"] = Player.Name,
            ["multiplayer"] = TwoDevicePlay ? "True" : "False",
        });

    /// <summary>A finished arcade battle, won or lost, counts towards the rating prompt.</summary>
    static void CountArcadeBattle()
    {
        StoredSettings.SetInt(Game.BattlesCompletedKey, StoredSettings.GetInt(Game.BattlesCompletedKey, 0) + 1);
        Game.RequestRating(false);
    }

    /// <summary>The argument the dialog's YES button sends with its click: 1 leaves the dialog open after the action.</summary>
    static void SetYesParameter(int value)
    {
        var yes = Game.Manager.NotificationUI.Find(Game.DialogYesPath)?.GetComponent<UIButtonEvent>();
        if (yes is { targets.Count: > 0 }) yes.targets[0].param = value;
    }
}
