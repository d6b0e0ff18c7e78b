/*
 * Exercises the roster screen from opening to leaving: choosing a fighter, switching between
 * details and upgrades, and paying out the reward for a watched video. The back key depends on the
 * state left by earlier steps: it closes a pop-up first, then leads from upgrades to details, then
 * to the main menu. Payout tests set rewardParam and call OnAdsSucceeded themselves, while the
 * last test goes through the offer button. Coins and items are granted at once, but the pop-up
 * follows two seconds later, so those tests step the clock past it.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xenoduel.Shop;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Shop.Home;

[Collection(WorldCollection.Name)]
public sealed class RosterScreenTests : WorldTest
{
    const int MainMenu = 1;

    readonly HomeRig rig;

    public RosterScreenTests() => rig = new HomeRig(Host);

    VortaplexController Screen => rig.Screen;
    static int NextScene => GameManager.Manager.NextLevel;
    /// <summary>
    /// Both panels are checked because the switch that opens the screen turns the two of them on.
    /// </summary>
    bool DetailsShown => Screen.DetailsUI!.ActiveInHierarchy && !Screen.UpgradesUI!.ActiveInHierarchy;
    bool UpgradesShown => Screen.UpgradesUI!.ActiveInHierarchy && !Screen.DetailsUI!.ActiveInHierarchy;
    string[] ShownValues => [Screen.Name.Text, Screen.Level.Text, Screen.Health.Text, Screen.Attack.Text, Screen.Defense.Text, Screen.Break.Text];

    /// <summary>
    /// Reads the analytics reports in the order they were made, which gives the history of fighters
    /// shown. The filter indexes eventName directly, so a report without that key would throw.
    /// </summary>
    List<string> ShownFighters() => rig.Services.Reports
        .Where(r => r["eventName"] == VortaplexController.PurchaseEvent).Select(r => r["selected"]).ToList();

    [Fact]
    public void The_screen_opens_on_the_first_fighter_and_makes_it_the_players()
    {
        // A stale index from elsewhere; opening the screen has to put it back to 0.
        GameManager.P1Index = 2;

        rig.OpenRoster();

        Assert.Equal(0, GameManager.P1Index);
        Assert.Same(rig.Roster.Characters[0], GameManager.Manager.P1);
        Assert.Equal(["Bixbo", "4", "200", "12", "10", "10"], ShownValues);
        Assert.Equal(("Bixbo Portrait", "PowerType"), (Screen.Portrait.SpriteName, Screen.Type.SpriteName));
        Assert.Equal(["Bixbo"], ShownFighters());
        Assert.True(DetailsShown, "the panel switch that opened the screen showed both panels; the upgrades go");
    }

    [Fact]
    public void With_the_first_fighter_locked_nothing_shows_until_an_unlocked_one_is_chosen()
    {
        // The lock must be set before opening, because the screen picks its first fighter on its
        // first frame.
        rig.Roster.Characters[0].Unlocked = false;
        rig.OpenRoster();

        Assert.Equal("", Screen.Name.Text);
        Assert.Empty(ShownFighters());

        Screen.OnCharacterSelect(2);

        Assert.Equal((2, "Skeeza", "12.5", "SpeedType"), (GameManager.P1Index, Screen.Name.Text, Screen.Attack.Text, Screen.Type.SpriteName));
    }

    [Theory]
    [InlineData(1)]  // locked
    [InlineData(3)]  // beyond the roster
    [InlineData(-1)]
    public void A_fighter_that_cannot_be_shown_is_ignored_and_the_previous_one_stays_chosen(int chosen)
    {
        rig.OpenRoster();
        // Starting from fighter 2 and not the default 0 separates keeping the previous choice from
        // falling back to the first fighter.
        Screen.OnCharacterSelect(2);

        Screen.OnCharacterSelect(chosen);

        Assert.Equal(2, GameManager.P1Index);
        Assert.Same(rig.Roster.Characters[2], GameManager.Manager.P1);
        Assert.Equal("Skeeza", Screen.Name.Text);
        // An ignored choice adds no report either.
        Assert.Equal(["Bixbo", "Skeeza"], ShownFighters());
    }

    [Fact]
    public void The_back_key_leaves_the_upgrades_for_the_details_showing_the_upgraded_fighter_then_loads_the_main_menu()
    {
        rig.OpenRoster();
        Screen.OnUpgrade();
        rig.SettleFade();
        Assert.True(UpgradesShown);
        GameManager.Manager.P1.Attack = 13.5f; // what a stat item on the upgrades panel does

        Host.Driver.PressBack();
        rig.SettleFade();

        Assert.True(DetailsShown);
        // The label read 12 when the screen opened, so 13.5 proves that the return to the details
        // reads the fighter again.
        Assert.Equal("13.5", Screen.Attack.Text);
        Assert.NotEqual(MainMenu, NextScene);

        Host.Driver.PressBack();

        Assert.Equal(MainMenu, NextScene);
    }

    [Fact]
    public void Choosing_a_fighter_on_the_upgrades_panel_returns_to_the_details_with_the_back_key_still_leading_there()
    {
        rig.OpenRoster();
        Screen.OnUpgrade();
        rig.SettleFade();

        Screen.OnCharacterSelect(2);
        rig.SettleFade();
        Assert.True(DetailsShown);

        // Choosing a fighter brought the details back but left the back key aimed at them, so this
        // press stays on the details and only the next one leaves.
        Host.Driver.PressBack();
        rig.SettleFade();
        Assert.True(DetailsShown);
        Assert.NotEqual(MainMenu, NextScene);

        Host.Driver.PressBack();
        Assert.Equal(MainMenu, NextScene);
    }

    [Fact]
    public void Opening_the_screen_again_shows_the_details_with_the_back_key_leading_to_the_main_menu()
    {
        rig.OpenRoster();
        Screen.OnUpgrade();
        rig.SettleFade();
        // The roster is left while its upgrades panel is on, so reopening has to reset both the
        // panels and the back key. One press then reaches the main menu, where a leftover upgrades
        // state would take two.
        rig.Home.AlienListBack();
        rig.SettleFade();

        rig.OpenRoster();
        Assert.True(DetailsShown);

        Host.Driver.PressBack();
        Assert.Equal(MainMenu, NextScene);
    }

    /// <summary>Prize, coins added, item whose stock rises (or none), and the number the pop-up shows.</summary>
    [Theory]
    [InlineData(VortaplexController.BigCoinPrize, HomeRig.BigCoins, -1, HomeRig.BigCoins)]
    [InlineData(-1, HomeRig.SmallCoins, -1, HomeRig.SmallCoins)]
    [InlineData(-7, HomeRig.SmallCoins, -1, HomeRig.SmallCoins)]
    [InlineData(23, 0, 23, 23)]
    [InlineData(0, 0, 0, 0)]
    public void A_payout_grants_the_prize_stores_it_and_shows_one_pop_up_two_seconds_later(int prize, int coins, int item, int shown)
    {
        rig.OpenRoster();
        // Starting with 50 coins shows that a prize is added and does not replace the balance: the
        // big prize gives 850, the small one 150.
        GameManager.Manager.AddCoins(50);
        Screen.rewardParam = prize;

        Screen.OnAdsSucceeded();

        Assert.Equal(50 + coins, GameManager.Coins);
        // Coins are already stored before any frame runs, whereas the inventory is written at the
        // end of a frame, hence the step below.
        Assert.Equal(50 + coins, SecurePrefs.GetInt("Coins"));
        Host.StepFrame();
        int[] stored = ArrayPrefs.GetIntArray(Item.StoredKey);
        for (int id = 0; id < rig.Items.Items.Length; id++)
        {
            // An item of -1 matches no id, so coin prizes expect every quantity to stay 0. Prize 0
            // is a real item, not an absence of one.
            int expected = id == item ? 1 : 0;
            Assert.Equal((id, expected), (id, rig.Items.Items[id].Quantity));
            Assert.Equal((id, expected), (id, stored[id]));
        }
        // With the frame above this stays short of two seconds; the further 0.2 seconds passes
        // them.
        Host.StepSeconds(1.85f);
        Assert.Empty(HomeRig.PopUps);
        Host.StepSeconds(0.2f);
        Assert.Equal(shown, Assert.Single(HomeRig.PopUps).numCoin);
    }

    [Fact]
    public void A_later_payout_without_a_new_offer_grants_the_same_prize_again()
    {
        rig.OpenRoster();
        Screen.rewardParam = 24;

        Screen.OnAdsSucceeded();
        // The payout does not clear rewardParam, so the second call grants item 24 again and
        // queues its own pop-up.
        Screen.OnAdsSucceeded();
        Host.StepSeconds(2.1f);

        Assert.Equal(2, rig.Items.Items[24].Quantity);
        Assert.Equal(2, HomeRig.PopUps.Count);
    }

    [Fact]
    public void The_ok_button_and_the_back_key_each_close_a_pop_up_before_the_back_key_leaves()
    {
        rig.OpenRoster();
        Screen.rewardParam = -1;
        Screen.OnAdsSucceeded();
        Screen.OnAdsSucceeded();
        Host.StepSeconds(2.1f);

        HomeRig.PopUps[0].okClose();
        // One of the two pop-ups is left, and this press is spent on closing it, so no scene is
        // requested yet.
        Host.Driver.PressBack();

        Assert.Empty(HomeRig.PopUps);
        Assert.NotEqual(MainMenu, NextScene);
        Host.Driver.PressBack();
        Assert.Equal(MainMenu, NextScene);
    }

    [Fact]
    public void A_prize_that_names_no_item_grants_nothing_and_shows_no_pop_up()
    {
        rig.OpenRoster();
        Screen.rewardParam = 99;

        Screen.OnAdsSucceeded();
        // The wait runs past the two-second delay; checking earlier would find no pop-up even if
        // one were due.
        Host.StepSeconds(2.1f);

        Assert.All(rig.Items.Items, e => Assert.Equal(0, e.Quantity));
        Assert.Empty(HomeRig.PopUps);
        Assert.True(Log.Contains("There is no item with id 99."));
    }

    [Fact]
    public void Taking_the_offer_asks_for_the_video_with_its_prize_draws_the_next_prize_and_removes_the_button()
    {
        // a stored value no draw gives (it stands for the small coin prize), so that the redraw shows
        StoredSettings.SetInt(randomRewards.StoredKey, 12);
        rig.OpenRoster();
        Assert.True(rig.Offer.ActiveInHierarchy);

        // The press calls OnAdsSelect on the roster screen with the prize held in the button's
        // target.
        rig.Offer.GetComponent<UIButtonEvent>()!.OnPress(true);

        Assert.Equal(1, rig.Services.VideoRequests);
        // The screen keeps the prize of the old stored value 12, not that of the value drawn
        // during the press.
        Assert.Equal(-1, Screen.rewardParam);
        Assert.True(rig.Offer.IsDestroyed);
        Assert.Equal([680f, 850f, 1020f, 1190f, 1360f], rig.Row[4..].Select(c => c.Transform.LocalPosition.X));
        Assert.InRange(StoredSettings.GetInt(randomRewards.StoredKey, -1), 0, 9);
    }
}
