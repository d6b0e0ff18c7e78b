/*
 * Checks the offer made to a beaten player: watch a video, use a revive item or give up. The
 * constructor puts the rig's fallen player in the End state; Offer sets what is available, runs
 * the battle's OfferRevive routine and waits until the dialog stands. ClickDialog then answers it,
 * and the tests follow the outcome into a video request, the pause menu's items page, a revival or
 * a defeat. GameManager.reviveOnce records a used video across offers, so several tests call Offer
 * twice to see it take effect. AssertLost holds the complete state expected after a defeat,
 * whichever way led there.
 */
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Battle.PauseAndRevive;

[Collection(WorldCollection.Name)]
public sealed class ReviveOfferTests : WorldTest
{
    /// <summary>
    /// In the offer Yes stands for the video, No for giving up and Ok for the items.
    /// </summary>
    const string Yes = GameManager.DialogYesPath, No = GameManager.DialogNoPath, Ok = GameManager.DialogOkPath;

    readonly PauseRig rig;

    public ReviveOfferTests()
    {
        rig = new PauseRig(Host);
        rig.Battle.BattleState = BattleStates.End;
        // Starts as true so that the false expected in AssertLost has to come from the defeat
        // itself.
        BattleController.HasWon = true;
        Log.Clear();
    }

    /// <summary>
    /// Shortcuts to the rig's objects, which the constructor has created by the time a test reads
    /// them.
    /// </summary>
    BattleController Battle => rig.Battle;
    GameManager Game => rig.Game;

    /// <summary>The End step's offer, with one revive item 6 in stock or none, run until its captions are set.</summary>
    void Offer(bool video, bool items)
    {
        BattleController.ReviveVideoAvailable = video;
        // Sets the stock of item 6 alone; item 7 keeps whatever the test gave it.
        rig.Items.Items[PauseRig.ReviveItem].Quantity = items ? 1 : 0;
        // OfferRevive is a routine that needs frames to advance, hence the half second of steps
        // and the wait for the fade.
        Battle.StartRoutine(Battle.OfferRevive());
        Host.StepSeconds(0.5f);
        rig.SettleFade();
    }

    /// <summary>
    /// PathOf turns the button's path within the dialog into one the driver can click; the fade
    /// must end before the result is checked.
    /// </summary>
    void ClickDialog(string button)
    {
        Host.Driver.Click(rig.Dialog.PathOf(button));
        rig.SettleFade();
    }

    /// <summary>
    /// Expects one defeat report and everything of the offer cleared away: answer delegates, dialog
    /// and flags. Call it once per defeat, because a second ended report would fail the Single
    /// check.
    /// </summary>
    void AssertLost()
    {
        var report = Assert.Single(rig.BattleEndedReports);
        Assert.Equal("lost", report["result"]);
        Assert.Equal("Snurg", report["enemy"]);
        Assert.Equal("Bixbo", report["player"]);
        Assert.Equal("False", report["multiplayer"]);
        Assert.False(BattleController.HasWon);
        Assert.Equal(BattleStates.End, Battle.BattleState);
        Assert.Equal(AnimGroup.Faint, rig.Player.CurrentAnim);
        Assert.Equal(Battle.YouLoseText, Battle.BattleText.Text);
        Assert.Equal("", Battle.SmallText.Text);
        Assert.False(Battle.reviveUIShown);
        // A defeat gives the video back, so a later offer may include it again.
        Assert.False(GameManager.reviveOnce);
        Assert.Null(Game.OnYesDelegate);
        Assert.Null(Game.OnNoDelegate);
        Assert.Null(Game.OnOkDelegate);
        Assert.False(rig.Dialog.Dialog.ActiveInHierarchy);
        Assert.True(Battle.lifeBars.ActiveInHierarchy);
    }

    /// <summary>
    /// The columns are video available, video already used, item in stock, then the expected
    /// message key and whether Yes and Ok show. The third row has a video available but used, and
    /// so reads like the row without one.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, "DefeatedBoth", true, true)]
    [InlineData(false, false, true, "UsePotionOnly", false, true)]
    [InlineData(true, true, true, "UsePotionOnly", false, true)]
    [InlineData(true, false, false, "WatchVideoOnly", true, false)]
    public void The_offer_names_what_it_gives_and_shows_its_buttons(bool video, bool videoUsed, bool items, string text, bool yes, bool ok)
    {
        GameManager.reviveOnce = videoUsed;

        Offer(video, items);

        Assert.True(Battle.reviveUIShown);
        Assert.True(rig.Dialog.Dialog.ActiveInHierarchy);
        Assert.False(Battle.lifeBars.ActiveInHierarchy);
        Assert.Equal(text, rig.Dialog.MessageKey);
        // The order is yes, no, ok; the No button shows in every case, so the player can always
        // decline.
        Assert.Equal([yes, true, ok], rig.Dialog.ShownButtons);
        Assert.True(rig.Dialog.Part(GameManager.DialogBackgroundPath).ActiveInHierarchy);
        Assert.Equal("Cancel", rig.Dialog.Caption(No).key);
        if (yes) Assert.Equal("Video", rig.Dialog.Caption(Yes).key);
        if (ok) Assert.Equal("Items", rig.Dialog.Caption(Ok).key);
        Assert.Empty(rig.BattleEndedReports);
    }

    /// <summary>
    /// The two ways to have no video: none available, or one available but already used.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Without_an_unused_video_or_an_item_the_battle_is_lost_at_once(bool video, bool videoUsed)
    {
        GameManager.reviveOnce = videoUsed;

        Offer(video, items: false);

        AssertLost();
        // This line is logged when the dialog opens, so its absence shows that no offer flashed up
        // before the defeat.
        Assert.False(Log.Contains("FadeToDialog set button active"));
    }

    [Fact]
    public void The_second_revive_item_alone_is_enough_for_the_offer()
    {
        // Offer with items false empties item 6 only, so these two pieces of item 7 remain the
        // sole reason for an offer.
        rig.Items.Items[PauseRig.BigReviveItem].Quantity = 2;

        Offer(video: false, items: false);

        Assert.Equal("UsePotionOnly", rig.Dialog.MessageKey);
        Assert.Equal([false, true, true], rig.Dialog.ShownButtons);
    }

    [Fact]
    public void The_offer_is_made_once_while_it_is_pending()
    {
        Offer(video: true, items: true);

        Offer(video: true, items: true);

        // The log was cleared in the constructor, so the count covers both calls: the second one
        // opened no dialog.
        Assert.Equal(1, Log.Count("FadeToDialog set button active"));
        Assert.True(rig.Dialog.Dialog.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(GameModes.Arcade, 1)]
    [InlineData(GameModes.Story, 0)]
    public void Declining_loses_the_battle_and_counts_an_arcade_battle(GameModes mode, int counted)
    {
        // The mode must be set before declining, since it decides whether the battle is counted.
        GameManager.Mode = mode;
        Offer(video: true, items: true);

        ClickDialog(No);

        AssertLost();
        Assert.Equal(counted, StoredSettings.GetInt(GameManager.BattlesCompletedKey, 0));
    }

    [Fact]
    public void The_video_answer_asks_the_services_for_the_video_and_hides_the_offer()
    {
        Offer(video: true, items: true);

        ClickDialog(Yes);

        Assert.Equal(1, rig.VideoRequests);
        // The video counts as used from the moment it is requested, not when it has been watched.
        Assert.True(GameManager.reviveOnce);
        Assert.False(Battle.reviveUIShown);
        Assert.False(rig.Dialog.Dialog.ActiveInHierarchy);
        Assert.Equal(1, rig.Dialog.FirstTarget(Yes).param);
        Assert.Null(Game.OnYesDelegate);
        Assert.Empty(rig.BattleEndedReports);
    }

    /// <summary>
    /// A null text means that no offer is left and the battle is lost.
    /// </summary>
    [Theory]
    [InlineData(true, "UsePotionOnly")]
    [InlineData(false, null)]
    public void A_video_not_watched_to_the_end_leaves_only_the_items_in_the_next_offer(bool items, string? text)
    {
        // No reward message follows the Yes, which is how an unfinished video looks to the battle.
        Offer(video: true, items: items);
        ClickDialog(Yes);

        Offer(video: true, items: items);

        if (text == null) AssertLost();
        else
        {
            Assert.Equal(text, rig.Dialog.MessageKey);
            Assert.Equal([false, true, true], rig.Dialog.ShownButtons);
        }
        // The second round must not ask for another video.
        Assert.Equal(1, rig.VideoRequests);
    }

    [Fact]
    public void After_a_lost_battle_the_video_is_offered_again()
    {
        Offer(video: true, items: false);
        ClickDialog(Yes);
        // With the video used and no item in stock this offer ends in defeat, which clears the
        // used mark for the third one.
        Offer(video: true, items: false);
        AssertLost();

        Offer(video: true, items: false);

        Assert.Equal("WatchVideoOnly", rig.Dialog.MessageKey);
        Assert.Equal([true, true, false], rig.Dialog.ShownButtons);
    }

    /// <summary>
    /// Fractions are dropped but at least 1 is given: 199 * 0.3 = 59.7 gives 59, while 3 * 0.3 =
    /// 0.9 gives 1.
    /// </summary>
    [Theory]
    [InlineData(190, 57)]
    [InlineData(100, 30)]
    [InlineData(199, 59)]
    [InlineData(3, 1)]
    public void A_watched_video_raises_the_player_with_30_percent_of_its_maximum_health(int maxHealth, int revived)
    {
        // Replaces the rig's maximum of 190 before the reward is worked out from it.
        Game.P1.Health = maxHealth;
        Offer(video: true, items: false);
        ClickDialog(Yes);

        // the services glue calls it by name when the video was watched to the end
        World.Find("Battle UI")!.SendMessage(nameof(BattleController.ReviveReward));
        rig.SettleFade();

        Assert.Equal(revived, Game.P1.ReviveHealth);
        Assert.Equal(BattleStates.Revive, Battle.BattleState);
        Assert.Equal(AnimGroup.Dazed, rig.Player.CurrentAnim);
        // The used mark outlasts the revival, so it still holds if the player falls again in this
        // battle.
        Assert.True(GameManager.reviveOnce);
        Assert.True(Log.Contains("Revive Reward granted"));
        Assert.True(Battle.lifeBars.ActiveInHierarchy);
        Assert.Empty(rig.BattleEndedReports);
    }

    [Fact]
    public void The_video_answer_once_the_video_is_used_asks_to_give_up_with_a_single_yes()
    {
        Offer(video: true, items: true);
        ClickDialog(Yes);
        // the video button is hidden once the video is used; were it pressed anyway:
        Game.OnYesDelegate = Battle.OnYes;
        Game.ShowDialog("DefeatedBoth", true, true, true);
        Host.StepSeconds(0.3f); // a button takes one click per quarter second

        ClickDialog(Yes);

        Assert.True(Log.Contains("revive once already"));
        Assert.True(rig.Dialog.Dialog.ActiveInHierarchy);
        Assert.Equal("NoMoreRevive", rig.Dialog.MessageKey);
        // The single button is the No button captioned "Yes", so agreeing to give up runs the same
        // answer as declining.
        Assert.Equal([false, true, false], rig.Dialog.ShownButtons);
        Assert.Equal("Yes", rig.Dialog.Caption(No).key);
        Assert.True(rig.Dialog.Part(GameManager.DialogBackgroundPath).ActiveInHierarchy);
        Assert.Equal(0, rig.Dialog.FirstTarget(Yes).param);
        // Already cleared when the question appears, before the player has confirmed the defeat.
        Assert.False(GameManager.reviveOnce);

        ClickDialog(No);

        AssertLost();
    }

    [Fact]
    public void The_items_answer_opens_the_pause_menu_at_its_items_page()
    {
        Offer(video: false, items: true);

        ClickDialog(Ok);

        Assert.False(rig.Dialog.Dialog.ActiveInHierarchy);
        Assert.True(rig.Shown(PauseRig.ItemsPage));
        Assert.True(Battle.isPausing);
        Assert.Equal(["pause"], rig.PauseReports);
        Assert.Null(Game.OnNoDelegate);
        // The offer stays marked as open while the menu is up, because the player has not used an
        // item or given up yet.
        Assert.True(Battle.reviveUIShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_the_menu_opened_from_the_offer_without_an_item_gives_up(bool byKey)
    {
        Offer(video: false, items: true);
        ClickDialog(Ok);

        // The back key and the resume button must lead to the same defeat.
        if (byKey) rig.PressBack();
        else rig.Click(PauseRig.ItemsPage + "/Resume");

        Assert.True(Log.Contains("back button while reviving"));
        Assert.False(rig.Shown(PauseRig.Menu));
        // Checks the page's own switch, since ActiveInHierarchy would be false anyway under the
        // hidden menu.
        Assert.False(rig.Pause.ItemUI!.ActiveSelf);
        AssertLost();
        // No "resume" follows, as the battle ends instead of going on.
        Assert.Equal(["pause"], rig.PauseReports);
    }

    [Fact]
    public void Leaving_the_menu_after_using_a_revive_item_resumes_while_the_fighter_gets_up()
    {
        Offer(video: false, items: true);
        ClickDialog(Ok);
        rig.Click(PauseRig.ItemsPage + "/Revive");
        // Item 6 gives back 30% of the maximum: 190 * 0.3 = 57.
        Assert.Equal(57, Game.P1.ReviveHealth);

        rig.Click(PauseRig.ItemsPage + "/Resume");

        Assert.False(Log.Contains("back button while reviving"));
        Assert.Empty(rig.BattleEndedReports);
        Assert.Equal(["pause", "resume"], rig.PauseReports);
        Assert.True(Battle.lifeBars.ActiveInHierarchy);
    }

    [Fact]
    public void Resuming_in_the_revive_state_without_revive_health_gives_up_without_a_resume_report()
    {
        // Sets the state by hand, without an offer: being in Revive with 0 revive health is enough
        // for leaving the menu to end in defeat.
        Battle.BattleState = BattleStates.Revive;
        Game.P1.ReviveHealth = 0;
        rig.OpenMenu();

        rig.Click(PauseRig.ItemsPage + "/Resume");

        AssertLost();
        Assert.Equal(["pause"], rig.PauseReports);
        // The battle must run at normal speed again even though no resume was reported.
        Assert.Equal(1f, GameTime.TimeScale);
    }
}
