/*
 * Walks the home screen through its buttons and the back key, from the home panel to the item
 * list, the roster, its details and its upgrades, and back to the main menu. HomeHarness boots the
 * game and supplies the paths. The tests set unlocks, stock and levels directly on the game's
 * managers, press a button, and then check the labels, the fighter's values and the events sent to
 * the services.
 */
using Xenoduel.Content.Menus;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xenoduel.Shop;
using Xunit;

namespace Xenoduel.Content.Tests.Home;

/// <summary>
/// The tests work on static state such as Game, Item.Manager and Character.Manager, so they share a
/// collection, whose tests xUnit runs one after another.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class HomeRoadTests : HomeHarness
{

    /// <summary>Scene 12 from the main menu's Home button, scene 13 from the world map's.</summary>
    void Enter(int scene)
    {
        UseServices(Folder, randomRewardVideos: 1);
        BootToMenu();
        if (scene == ModeScenes.HomeFromMenu) Tap(MainPanel + "/Home");
        else
        {
            // the second mission's end dialogue leads to the world map (the first one's leads into the tutorial)
            Game.DialogueState = DialogueStates.Mission2End;
            // The dialogue state has to be set before the load, because it decides where skipping
            // the dialogue leads.
            Manager.LoadLevel(ModeScenes.Dialogue);
            StepUntilIdle();
            World.FindComponent<DialogueController>()!.OnSkip();
            StepUntilIdle();
            Tap(WorldMapView.ObjectName + "/MenuHome");
        }
        Assert.Equal(scene, Scenes.ActiveIndex);
    }

    [Theory]
    [InlineData(ModeScenes.HomeFromMenu)]
    [InlineData(ModeScenes.HomeFromWorldMap)]
    public void Home_roster_pick_upgrades_and_the_back_keys_chain_to_the_main_menu(int scene)
    {
        Enter(scene);
        Assert.True(Shown(HomePanel) && !Shown(ItemList) && !Shown(Roster));
        // Unlocked by hand before the roster opens, so that its cell can be picked.
        Character.Manager.GetCharacter(2).Unlocked = true;

        Tap(HomePanel + "/Aliens");
        Assert.True(Shown(Details) && !Shown(Upgrades) && !Shown(HomePanel));
        Assert.Equal("Bixbo", Text(Details + "/Name"));

        Tap(Row + "/Fighter 02");
        Assert.Equal(2, Game.P1Index);
        Assert.Same(Character.Manager.GetCharacter(2), Manager.P1);
        Assert.Equal(("Skeeza", "SpeedType"), (Text(Details + "/Name"), Find(Details + "/Type").GetComponent<Sprite>()!.SpriteName));
        // Two events are expected: one for the fighter shown when the roster opened and one for
        // the fighter picked.
        Assert.Equal(["Bixbo", "Skeeza"], Services.Named(VortaplexController.PurchaseEvent).Select(e => e["selected"]));

        // a locked fighter's cell is under its lock, which takes the tap and changes nothing
        Assert.Contains("Lock", Host.Driver.WhyNotClickable(Row + "/Fighter 01"));
        Tap(Row + "/Fighter 01/Lock");
        Assert.Equal(2, Game.P1Index);

        Tap(Details + "/Upgrade");
        Assert.True(Shown(Upgrades) && !Shown(Details));

        // The back key goes up one level at a time: from the upgrades to the details in the same
        // scene, then from the details straight to the main menu.
        Back();
        Assert.True(Shown(Details) && !Shown(Upgrades));
        Assert.Equal(scene, Scenes.ActiveIndex);

        Back();
        Assert.Equal(MainMenuScene.BuildIndex, Scenes.ActiveIndex);
        // The pick must outlast the change of scene, both as the index and as the fighter itself.
        Assert.Same(Character.Manager.GetCharacter(2), Manager.P1);
        Assert.Equal(2, Game.P1Index);
    }

    [Fact]
    public void The_item_list_and_the_home_panel_lead_back_by_their_buttons_and_the_back_key()
    {
        OpenHome();
        Tap(HomePanel + "/Items");
        Assert.True(Shown(ItemList) && !Shown(HomePanel));

        Tap(ItemList + "/Back");
        Assert.True(Shown(HomePanel));
        Tap(HomePanel + "/Aliens");
        Tap(Details + "/Back");
        Assert.True(Shown(HomePanel) && !Shown(Roster));

        Tap(HomePanel + "/Items");
        Back();
        Assert.True(Shown(HomePanel));
        Back();
        Assert.Equal(MainMenuScene.BuildIndex, Scenes.ActiveIndex);
    }

    [Fact]
    public void Chips_from_the_list_go_to_the_first_fighter_with_the_refusals_of_an_empty_stock_and_a_top_level_and_battle_items_are_kept()
    {
        OpenHome();
        Character.Manager.GetCharacter(2).Unlocked = true;
        Tap(HomePanel + "/Aliens");
        Tap(Row + "/Fighter 02");
        Tap(Details + "/Back");
        var first = Character.Manager.GetCharacter(0);
        Entry(22).Quantity = 1;

        Tap(HomePanel + "/Items");
        // The item list works on the first fighter whoever was chosen: P1 becomes Bixbo while the
        // chosen index stays 2.
        Assert.Same(first, Manager.P1);
        Assert.Equal(2, Game.P1Index);
        Assert.Equal(("Bixbo", "6"), (Text(ItemList + "/Fighter/P1Name"), Text(ItemList + "/Fighter/Attack")));

        // a Health Gel works only in a battle, which starts the fighter afresh: here it says so and takes no tap
        Assert.NotNull(Host.Driver.WhyNotClickable(ItemList + "/Item 0"));
        Assert.Equal(("x3", "In battle"), (Text(ItemList + "/Item 0/Quantity"), Text(ItemList + "/Item 0/In Battle")));
        Assert.Equal(3, Entry(0).Quantity);

        Tap(ItemList + "/Item 22");  // an Attack Chip raises attack for good
        Assert.Equal((0, 7f), (Entry(22).Quantity, first.Attack));
        Assert.Equal("7", Text(ItemList + "/Fighter/Attack"));
        // The raised attack must be in the stored record too, not only in memory.
        Assert.Equal(7f, ArrayPrefs.GetFloatArray(first.RecordKey)[(int)Stats.Attack]);

        Host.StepSeconds(0.3f);      // a button takes one press in a quarter of a second
        Tap(ItemList + "/Item 22");  // none left
        Assert.Equal((0, 7f), (Entry(22).Quantity, first.Attack));
        Host.StepFrame(); // the button shows the new stock a frame after the use
        Assert.Equal("x0", Text(ItemList + "/Item 22/Quantity"));

        Entry(23).Quantity = 1;
        // Set above the limit of 98, so the chip is refused although one is in stock.
        first.Level = 99;
        Tap(ItemList + "/Item 23");  // past level 98 a stat item is refused and kept
        Assert.Equal((1, 5f), (Entry(23).Quantity, first.Defense));

        // Refused presses are reported as well: one Attack Chip used, one refused for lack of
        // stock, and one Defense Chip refused for the level. The Health Gel, which takes no tap,
        // sends nothing.
        var uses = Services.Named(ItemController.UsedEvent);
        Assert.Equal(["Attack Chip", "Attack Chip", "Defense Chip"], uses.Select(u => u["used"]));
        Assert.All(uses, u => Assert.Equal("Bixbo", u["character"]));
    }

    [Fact]
    public void A_stat_chip_on_the_upgrades_panel_raises_the_chosen_fighters_stat_and_the_details_show_it()
    {
        OpenHome();
        Character.Manager.GetCharacter(2).Unlocked = true;
        // Two chips, so that one use leaves one and the test can see that a press takes only one.
        Entry(24).Quantity = 2;
        Tap(HomePanel + "/Aliens");
        Tap(Row + "/Fighter 02");
        Tap(Details + "/Upgrade");
        string widget = Upgrades + "/" + StatUpgradeWidget.ObjectName;
        Assert.Equal("6", Text(widget + "/Break"));
        Assert.False(Host.Driver.CanClick(widget + "/Item 22"), "no attack chip is owned");

        Tap(widget + "/Item 24");

        var skeeza = Character.Manager.GetCharacter(2);
        // The chip raises Throw, which the labels call Break, from 6 to 7, and it goes to the
        // chosen fighter here, unlike on the item list.
        Assert.Equal((7f, 1), (skeeza.Throw, Entry(24).Quantity));
        Assert.Equal("7", Text(widget + "/Break"));
        Tap(Upgrades + "/Back");
        Assert.Equal("7", Text(Details + "/Break"));
    }
}
