/*
 * Plays the shop from the main menu by its buttons and checks each step in three places: the
 * labels on screen, the live game objects and the stored settings. Most tests open the shop with a
 * chosen balance, go from the category panel to a page, buy, and compare the coins with the price
 * paid. Others refuse a purchase for want of coins, cancel it at the store, or go offline. Coin
 * purchases pass through the native dialog, which the test answers before it steps frames for the
 * result to arrive.
 */
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xenoduel.Platform;
using Xenoduel.Shop;
using Xunit;

namespace Xenoduel.Content.Tests.Shop;

/// <summary>The shop from the main menu through its real buttons: every page's purchase, the refusals, the store and the way back.</summary>
[Collection(WorldCollection.Name)]
public sealed class ShopRoadTests : ShopHarness
{
    const int Zirrit = 5;
    /// <summary>
    /// The scene class is written with its namespace because this constant has the same name and
    /// would hide it.
    /// </summary>
    const int ShopScene = Content.Shop.ShopScene.BuildIndex;
    const string FighterPanel = Arcade + "/Character Select";

    /// <summary>
    /// Reads the stored array afresh at each use, indexed by item number, so it shows what was
    /// saved and not what the item manager holds in memory.
    /// </summary>
    static int[] Inventory => ArrayPrefs.GetIntArray(Item.StoredKey);

    static bool[] MissionsUnlocked => [.. Campaign.Manager.Missions.Select(m => m!.Unlocked)];

    [Fact]
    public void The_shop_opens_on_its_categories_and_leads_back_to_the_main_menu()
    {
        OpenShop(0);

        Assert.Equal(ShopScene, Scenes.ActiveIndex);
        Assert.True(Shown(Categories));
        Assert.Equal("0", Text(Categories + "/Balance/Coins"));
        OpenPage("Stats");
        Assert.True(Shown(StatPage));

        // A page is left by the back key and the category panel by its own button, so both ways
        // are covered.
        Back();
        Assert.True(Shown(Categories));
        Tap(Categories + "/Back");
        Assert.Equal(1, Scenes.ActiveIndex);
    }

    [Fact]
    public void A_bought_alien_can_be_chosen_in_arcade()
    {
        OpenShop(5000);
        OpenPage("Aliens");
        Assert.Equal("Krellup", Text(AlienPage + "/Showcase/Name"));

        Tap(AlienPage + "/Aliens/Alien 05");
        Assert.Equal("Zirrit", Text(AlienPage + "/Showcase/Name"));
        Assert.True(Shown(AlienPage + "/Aliens/Alien 05/Chosen"));
        Tap(AlienPage + "/Entry/Buy");

        // 5000 less the alien's 3000 leaves 2000, in memory and in the secure settings alike.
        Assert.Equal((2000, 2000), (Game.Coins, StoredCoins));
        Assert.True(Character.Manager.GetCharacter(Zirrit).Unlocked);
        Assert.Equal(1f, ArrayPrefs.GetFloatArray("ZirritCharacterSheet")[8]);
        Assert.False(Shown(AlienPage + "/Entry/Buy"));
        Assert.True(Shown(AlienPage + "/Entry/Owned"));
        Assert.False(Shown(AlienPage + "/Aliens/Alien 05/Lock"));

        // The first Back returns to the categories, the second to the main menu. In Arcade an
        // enemy and a level are then picked before the fighter panel is used.
        Back();
        Back();
        Tap(MainPanel + "/Arcade");
        Tap(Arcade + "/Enemy Select/Enemy 09");
        Tap(Arcade + "/Level Select/Level View/Level Grid/Level 001/Button");
        Assert.False(Shown(FighterPanel + "/Roster/Fighter 05/Lock"));
        Tap(FighterPanel + "/Roster/Fighter 05");
        Assert.Same(Character.Manager.GetCharacter(Zirrit), Manager.P1);
    }

    [Fact]
    public void The_whole_roster_is_bought_with_the_all_aliens_entry()
    {
        OpenShop(30_000);
        OpenPage("Aliens");

        Tap(AlienPage + "/Aliens/All Aliens");
        Assert.Equal("All Aliens", Text(AlienPage + "/Entry/Name"));
        Tap(AlienPage + "/Entry/Buy");

        // The entry costs 20,000 of the 30,000, and every character must then be unlocked,
        // whichever were open before.
        Assert.Equal(10_000, Game.Coins);
        Assert.All(Character.Manager.Characters, f => Assert.True(f.Unlocked, f.Name));
        Assert.False(Shown(AlienPage + "/Entry/Buy"));
    }

    [Fact]
    public void An_item_and_a_stat_item_are_bought_into_the_stored_inventory()
    {
        OpenShop(1000);
        int[] before = Inventory;
        OpenPage("Items");
        Tap(ItemPage + "/Entries/Entry 01");
        Assert.Equal("Health Tonic", Text(ItemPage + "/Entry/Name"));
        Tap(ItemPage + "/Entry/Buy");
        Assert.Equal("x" + (before[1] + 1), Text(ItemPage + "/Owned/Qty"));
        Back();
        OpenPage("Stats");
        Tap(StatPage + "/Entries/Entry 22");
        Tap(StatPage + "/Entry/Buy");

        // 1000 less 300 for the tonic and 400 for the chip.
        Assert.Equal((300, 300), (Game.Coins, StoredCoins));
        int[] after = Inventory;
        Assert.Equal((before[1] + 1, before[22] + 1), (after[1], after[22]));
        // With the two bought slots left out, the rest must be equal in value and order, so a
        // purchase written to a wrong slot fails here.
        Assert.Equal(before.Where((_, i) => i is not (1 or 22)), after.Where((_, i) => i is not (1 or 22)));
    }

    [Fact]
    public void A_mission_pack_and_the_first_bundle_open_their_missions()
    {
        OpenShop(10_000);
        OpenPage("Missions");

        // Press is used because the same Buy button is needed again below, and it sends at most
        // once a quarter second.
        Press(MissionPage + "/Entry/Buy");
        // By mission index from zero: 0 to 6 are open after the first pack, 7 to 14 are still
        // locked.
        Assert.Equal([true, true, true, true, true, true, true, false, false, false, false, false, false, false, false], MissionsUnlocked);
        Assert.False(Shown(MissionPage + "/Entry/Buy"));
        Assert.True(Shown(MissionPage + "/Entry/Owned"));

        Press(MissionPage + "/Packs/Mission Pack 2");
        Tap(MissionPage + "/Entry/Buy");
        Assert.Equal(10_000 - 2000 - 2000, Game.Coins);
        Assert.Equal(Enumerable.Range(0, 15).Select(i => i <= 10), MissionsUnlocked);
        // Indexes 3 to 10, the span of both packs, must each have their unlocked flag in the
        // stored settings too.
        Assert.All(Enumerable.Range(3, 8), i => Assert.True(ArrayPrefs.GetBool(Campaign.Key(i, "Unlocked"))));

        Back();
        Back();
        Tap(MainPanel + "/Story");
        Assert.Equal(("Play", "Play", "Locked"),
            (Text(MissionRow(3) + "/Plate/GoText"), Text(MissionRow(10) + "/Plate/GoText"), Text(MissionRow(11) + "/Plate/GoText")));
    }

    /// <summary>
    /// Indexes count from zero but row names from one, in two digits: mission 3 is "Mission 04" and
    /// mission 10 is "Mission 11".
    /// </summary>
    static string MissionRow(int mission) => $"{MissionListScene.ListPath}/Mission {mission + 1:00}";

    [Fact]
    public void The_mission_lists_unlock_pop_up_and_the_world_maps_shop_button_lead_to_the_shop()
    {
        UseServices();
        Boot();
        Tap(MainPanel + "/Story");
        Tap(MissionRow(3) + "/Button");
        Tap(MissionListScene.SceneName + "/Locked Popup/Unlock");
        Assert.Equal(ShopScene, Scenes.ActiveIndex);
        Assert.True(Shown(Categories));

        // The map state is set before the level is loaded, and the load must have settled before
        // the map's shop button can be tapped.
        Game.MapState = MapStates.WorldMap;
        Manager.LoadLevel(ModeScenes.MissionMap);
        StepUntilIdle();
        Tap(WorldMapView.ObjectName + "/MenuShop");
        Assert.Equal(ShopScene, Scenes.ActiveIndex);
        Assert.True(Shown(Categories));
    }

    [Fact]
    public void Bundle_one_opens_missions_four_to_eleven_for_less_than_its_two_packs()
    {
        OpenShop(5000);
        OpenPage("Missions");

        Tap(MissionPage + "/Packs/Mission Bundle 1");
        Assert.Equal("3600", Text(MissionPage + "/Entry/Price Row/Price"));
        Tap(MissionPage + "/Entry/Buy");

        // 5000 less 3600. The two packs bought singly cost 2000 each, 4000 together, and open the
        // same missions.
        Assert.Equal(1400, Game.Coins);
        Assert.Equal(Enumerable.Range(0, 15).Select(i => i <= 10), MissionsUnlocked);
        Assert.False(Shown(MissionPage + "/Entry/Buy"));
    }

    [Fact]
    public void A_short_balance_shows_the_notice_changes_nothing_and_yes_leads_to_the_coin_page()
    {
        OpenShop(100);
        // Taken before the refused purchase, to show that the stored inventory is untouched by it.
        int[] before = Inventory;
        OpenPage("Items");

        Tap(ItemPage + "/Entry/Buy");

        Assert.True(Shown(Notice));
        Assert.Equal((100, 100), (Game.Coins, StoredCoins));
        Assert.Equal(before, Inventory);
        Tap(Notice + "/Yes");
        Assert.True(Shown(CoinPage));
        Assert.False(Shown(ItemPage));
        // Yes replaced the item page by the coin page, so one Back leads to the categories and not
        // to the items.
        Back();
        Assert.True(Shown(Categories));
    }

    [Fact]
    public void Cancel_on_the_notice_leaves_the_page_usable()
    {
        OpenShop(100);
        OpenPage("Stats");
        Tap(StatPage + "/Entry/Buy");

        Tap(Notice + "/Cancel");

        Assert.False(Shown(Notice));
        // Choosing another entry shows that the page takes input again once the notice is gone.
        Tap(StatPage + "/Entries/Entry 22");
        Assert.Equal("Attack Chip", Text(StatPage + "/Entry/Name"));
    }

    /// <summary>
    /// With 600 coins and quick clicks the second is not sent, so one is bought and 300 remain.
    /// With a pause both are sent and 0 remain. With 450 the first leaves 150, the second is
    /// refused and the notice appears.
    /// </summary>
    [Theory]
    [InlineData(600, true, 1)]
    [InlineData(600, false, 2)]
    [InlineData(450, false, 1)]
    public void Buy_pressed_twice_buys_once_per_press_the_button_sends_and_never_below_zero(int coins, bool quickly, int bought)
    {
        // the item page's second entry costs 300; a button sends at most once a quarter second
        OpenShop(coins);
        int owned = Inventory[1];
        OpenPage("Items");
        Tap(ItemPage + "/Entries/Entry 01");

        // The clicks go straight to the driver, so in the quick case no time is stepped between
        // them.
        Host.Driver.Click(ItemPage + "/Entry/Buy");
        if (!quickly) Host.StepSeconds(ButtonPause);
        Host.Driver.Click(ItemPage + "/Entry/Buy");
        Host.StepFrame();

        Assert.Equal(coins - bought * 300, Game.Coins);
        Assert.Equal(Game.Coins, StoredCoins);
        Assert.Equal(owned + bought, Inventory[1]);
        // True only for the 450 case, where a second press was sent but could not be paid.
        Assert.Equal(!quickly && bought < 2, Shown(Notice));
    }

    [Fact]
    public void Coins_are_bought_through_the_store_confirmation_to_the_received_coins_dialog()
    {
        OpenShop(0);
        OpenPage("Coins");
        Assert.Equal("$2.99", Text(CoinPage + "/Pack 1/Price"));
        Assert.Equal("13,500", Text(CoinPage + "/Pack 1/Quantity"));

        Tap(CoinPage + "/Pack 1");
        Assert.True(Host.Driver.DialogOpen);
        Assert.Equal("Buy 13,500 coins for $2.99?", Host.Driver.DialogMessage);
        // While the store's question is open the loading screen is up and the shop has no back
        // function, so the page cannot be left in the middle of a purchase.
        Assert.True(LoadingScreenShown);
        Assert.Null(Find(Shop).GetComponent<ShopController>()!.BackFunction);

        Host.Driver.AnswerDialog(true);
        Host.StepFrames(4);

        Assert.Equal((13_500, 13_500), (Game.Coins, StoredCoins));
        Assert.Equal("You received 13500 coins", DialogText);
        Assert.False(LoadingScreenShown);
        Assert.Equal("13500", Text(CoinPage + "/Balance/Coins"));
        Tap(ReceivedDialog + "/" + Game.DialogOkPath);
        Back();
        Assert.True(Shown(Categories));
    }

    [Fact]
    public void A_cancelled_purchase_credits_nothing_and_the_page_stays_usable()
    {
        OpenShop(0);
        OpenPage("Coins");

        Tap(CoinPage + "/Pack 0");
        Host.Driver.AnswerDialog(false);
        Host.StepFrames(4);

        Assert.Equal(0, Game.Coins);
        Assert.False(LoadingScreenShown);
        // A pack that can be clicked shows that nothing is left lying over the page after the
        // cancel.
        Assert.True(Host.Driver.CanClick(CoinPage + "/Pack 2"));
        Back();
        Assert.True(Shown(Categories));
    }

    [Fact]
    public void A_pack_the_store_does_not_sell_fails_at_once_and_credits_nothing()
    {
        // a catalogue without the first pack
        string store = Path.Combine(DataFolder, "store.json");
        // Only package1 is listed, so Pack 0 has no product behind it and must fail without a
        // question, while Pack 1 must still sell afterwards.
        File.WriteAllText(store, """{ "products": [ { "id": "package1", "quantity": 13500, "price": "$2.99" } ] }""");
        OpenShop(0, store);
        OpenPage("Coins");

        Tap(CoinPage + "/Pack 0");

        Assert.False(Host.Driver.DialogOpen);
        Assert.False(LoadingScreenShown);
        Assert.Equal(0, Game.Coins);
        Tap(CoinPage + "/Pack 1");
        Host.Driver.AnswerDialog(true);
        Host.StepFrames(4);
        Assert.Equal(13_500, Game.Coins);
    }

    [Fact]
    public void The_free_coins_button_plays_the_reward_video_and_credits_its_coins()
    {
        // The steps of OpenShop are written out because the test needs the bridge, which OpenShop
        // does not return.
        var services = UseServices();
        Boot();
        Tap(MainPanel + "/Shop");
        OpenPage("Coins");
        Assert.True(Shown(CoinPage + "/Free Coins"));

        Tap(CoinPage + "/Free Coins");
        Host.StepFrames(2);
        Assert.Equal("video", services.Sdk.ShownTakeover);
        // One second past the default length lets the video end by itself before the payment is
        // checked.
        Host.StepSeconds(LocalServicesOptions.DefaultTakeoverSeconds + 1f);

        Assert.Null(services.Sdk.ShownTakeover);
        Assert.Equal(100, Game.Coins);
        Assert.Equal("You received 100 coins", DialogText);
        Tap(ReceivedDialog + "/" + Game.DialogOkPath);
        Back();
        Assert.True(Shown(Categories), "the back key still leads back after the video");
    }

    [Fact]
    public void The_second_sale_banner_opens_the_shop_on_its_coin_page_once()
    {
        UseServices();
        Boot();
        // The banner's handler is called directly rather than through a tap, and the scene change
        // is then waited for.
        Find("Main Menu").GetComponent<MainMenuController>()!.OnNewYearBannerClicked();
        StepUntilIdle();

        Assert.True(Shown(CoinPage));
        // The stored request has been set back to 0, so a later opening does not jump to the coin
        // page again. The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, StoredSettings.GetInt(ShopController.OpenCoinPageKey, -1));
        Back();
        Assert.True(Shown(Categories));
    }

    [Fact]
    public void Offline_the_coin_page_shows_the_local_prices_and_its_packs_do_nothing()
    {
        // Set before the game boots, so the start already runs offline. The value is static, and
        // the finally restores it even when an assertion fails.
        Application.Reachability = NetworkReachability.NotReachable;
        try
        {
            OpenShop(0);
            // A notification dialog is up after the shop opens and another after the coin page
            // opens; each is closed before the test goes on.
            Tap(ReceivedDialog + "/" + Game.DialogOkPath);
            OpenPage("Coins");
            Tap(ReceivedDialog + "/" + Game.DialogOkPath);

            Assert.Equal("$3600", Text(CoinPage + "/Pack 0/Price"));
            Assert.Equal("3,600", Text(CoinPage + "/Pack 0/Quantity"));
            Tap(CoinPage + "/Pack 0");
            Assert.False(Host.Driver.DialogOpen);
            Assert.False(LoadingScreenShown);
            Back();
            Assert.True(Shown(Categories));
        }
        finally { Application.Reachability = NetworkReachability.Reachable; }
    }
}
