/*
 * Plays whole battles in scene 3 and checks what items do to health, stock, coins and the course
 * of the battle. StartBattle brings a test to the first turn; BeatenToTheOffer goes on from there
 * until the fighter has fallen and the revive offer takes clicks. From then on a test presses
 * objects by their path in the scene and compares three things: what the page shows, the live
 * values in Game and Item.Manager, and the values stored in the prefs. Page changes fade, so Tap
 * waits for the fade to end before the next check.
 */
using Xenoduel.Battle;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Platform;
using Xenoduel.Services;
using Xenoduel.Shop;
using Xunit;

namespace Xenoduel.Content.Tests.Battle;

/// <summary>
/// The revive offer and the pause menu's items and get-more pages in the battle scene, through their buttons: the
/// player's fighter starts at one point of health so that the first hit it takes beats it.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class PauseItemsRoadTests : IDisposable
{
    /// <summary>
    /// The paths use the menus' own name constants where there are any; literal parts such as
    /// /Window/ or /Entry/Buy have to match the object names in the scene exactly.
    /// </summary>
    const string Dialog = "Game Manager/" + DialogSetup.RootName + "/";
    const string VideoButton = Dialog + Game.DialogYesPath;
    const string ItemsButton = Dialog + Game.DialogOkPath;
    const string Menu = BattleStage.BattleObjectName + "/" + PauseMenu.RootName;
    const string Page = Menu + "/Window/" + PauseMenu.ItemsPageName;
    const string Cells = Page + "/" + PauseMenu.ItemListName + "/View/Cells";
    const string Resume = Page + "/Resume";
    const string GetMore = Menu + "/Window/" + PauseMenu.GetMorePageName;
    const string Buy = GetMore + "/Entry/Buy";
    const string Price = GetMore + "/Entry/Price Row/Price";
    const string PauseButton = BattlePlayer.Hud + "/BtnPause";

    /// <summary>
    /// The order matters, because tests slice this list: the first two are the revive items, [2..]
    /// are the ones a beaten fighter can't use, and [1..] is what is left once the single Revive
    /// Spore is gone.
    /// </summary>
    static readonly string[] OwnedAtFirst = ["Revive Spore", "Phoenix Pod", "Health Gel", "Health Tonic", "Energy Cell", "Scout Visor"];

    readonly HeadlessHost host = BattleReplay.Start(BattleSceneTests.WinningSeed);
    readonly BattlePlayer player;
    /// <summary>
    /// Sdk is static and outlives the test, so its value is kept here for Dispose to put back.
    /// </summary>
    readonly IServicesSdk? servicesBefore = ServanaEventHandler.Sdk;
    /// <summary>
    /// Stays null except in the video test, the only one that creates a folder; Dispose deletes it
    /// only when it is set.
    /// </summary>
    string? servicesFolder;

    public PauseItemsRoadTests() => player = new BattlePlayer(host);

    TestDriver Driver => host.Driver;
    BattleController Battle => player.Battle;
    static CharacterSheet Fighter => Game.Manager.P1;

    /// <summary>
    /// Returns with the battle waiting for the player's first choice. Tests set health and coins
    /// only after this point, when the battle's fighters exist.
    /// </summary>
    void StartBattle()
    {
        host.Boot(3);
        Assert.True(player.StepUntil(() => player.Selecting, 30f), "the first turn never came");
    }

    /// <summary>Plays the battle with the fighter at one point of health until the offer shows its buttons.</summary>
    void BeatenToTheOffer(string button)
    {
        // PlayUntil takes turns, so the enemy gets to strike. The flag, the finished fade and a
        // clickable button must all hold at once, or the next press could come too early. The
        // caller names the button because the offer doesn't always include the video.
        StartBattle();
        Game.Manager.P1Health = 1f;
        Assert.True(player.PlayUntil(() => Battle.reviveUIShown && !Game.Manager.isFading && Driver.CanClick(button), 300f),
            "the revive offer never came");
    }

    /// <summary>
    /// Presses and then waits up to 5 seconds for the fade to end. Item cells are pressed with
    /// Driver.Click instead, as using an item stays on the same page.
    /// </summary>
    void Tap(string path)
    {
        player.Tap(path);
        Assert.True(player.StepUntil(() => !Game.Manager.isFading, 5f));
    }

    /// <summary>The items the page shows, in the order it shows them.</summary>
    List<string> ShownItems() =>
        [.. Driver.Require(Cells).Children.Where(c => c.ActiveSelf).OrderBy(c => c.Name, StringComparer.Ordinal)
            .Select(c => Item.Manager.Items[c.GetComponent<ItemController>()!.itemIndex].Name)];

    /// <summary>
    /// Searches hidden cells too, unlike ShownItems, and throws when no cell holds the item.
    /// Looking up by name keeps the tests free of cell positions.
    /// </summary>
    string CellOf(string item) =>
        Driver.Require(Cells).Children.First(c => Item.Manager.Items[c.GetComponent<ItemController>()!.itemIndex].Name == item).Path;

    bool Covered(string item) => Driver.Require(CellOf(item)).Find(PauseItems.CoverName)!.ActiveSelf;

    /// <summary>
    /// The live quantity in memory; the stored one is read separately through ArrayPrefs, so a test
    /// can tell a use from a save.
    /// </summary>
    static int Stock(string item) => Item.Manager.Items.First(e => e.Name == item).Quantity;

    string Notice => Driver.Label(Page + "/Notice");

    PauseController Pause => Driver.Require(Menu).GetComponent<PauseController>()!;

    /// <summary>
    /// The id is the item's index, padded to two digits: 1 gives "Entry 01" and 21 gives "Entry
    /// 21".
    /// </summary>
    static string Entry(int id) => $"{GetMore}/Entries/Entry {id:00}";

    /// <summary>
    /// The default of -1 keeps a balance that was never stored from passing for a stored zero.
    /// </summary>
    static int StoredCoins => SecurePrefs.GetInt("Coins", -1);

    /// <summary>
    /// False for a missing object as well as for one hidden by itself or by a parent.
    /// </summary>
    bool Shown(string path) => Driver.Find(path) is { ActiveInHierarchy: true };

    /// <summary>Opens the pause menu with the pause button and goes on to its get-more page.</summary>
    void PauseForMore()
    {
        Assert.True(player.StepUntil(() => Driver.CanClick(PauseButton), 10f), "the pause button came up");
        Tap(PauseButton);
        Tap(Page + "/Get More");
    }

    /// <summary>Presses the buy button as a player does, a while after the last press.</summary>
    void PressBuy()
    {
        // A button takes one press in a quarter of a second, so without this pause the second of
        // two presses in a row would be dropped and prove nothing.
        host.StepSeconds(0.3f);
        Tap(Buy);
    }

    [Fact]
    public void The_revive_offer_dims_the_battle_behind_it_as_every_dialog_does()
    {
        BeatenToTheOffer(ItemsButton);

        Assert.True(Driver.Find(Dialog + Game.DialogBackgroundPath)!.ActiveInHierarchy);
        // A point near the corner, away from the dialog's buttons, must hit the background: it has
        // to catch taps as well as dim the battle.
        Assert.Equal(Dialog + Game.DialogBackgroundPath, UiSystem.HitTest(new System.Numerics.Vector2(40f, 40f))?.Path);
        Assert.Equal("UsePotionOnly", Game.Manager.NotificationUI.Find(Game.DialogLabelPath)!.GetComponent<UILocalize>()!.key);
    }

    [Fact]
    public void A_revive_item_used_on_the_offers_items_page_gets_the_fighter_up_and_the_battle_goes_on()
    {
        BeatenToTheOffer(ItemsButton);

        Tap(ItemsButton);
        Assert.True(Driver.Find(Page)!.ActiveInHierarchy, "the menu opened at its items page");
        Assert.Equal(OwnedAtFirst, ShownItems());
        Assert.Equal(Localization.Get("PauseReviveHint"), Notice);
        // Both halves are needed: the cover shows that the item is of no use now, and the failed
        // click shows that the cell really refuses the tap.
        Assert.All(OwnedAtFirst[2..], item => Assert.True(Covered(item) && !Driver.CanClick(CellOf(item)), item + " can't help a beaten fighter"));

        Driver.Click(CellOf("Revive Spore"));

        // The item sets aside 30% of full health, cut to a whole number: a full health of 55 would
        // give 16, not 16.5.
        Assert.Equal((int)(Fighter.Health * 0.3f), Fighter.ReviveHealth);
        Assert.Equal(0, Stock("Revive Spore"));
        Assert.Equal(OwnedAtFirst[1..], ShownItems());
        // With a revival waiting the fighter no longer counts as beaten, so the covers go and the
        // hint changes back to the usual one.
        Assert.All(OwnedAtFirst[1..], item => Assert.False(Covered(item), item));
        Assert.Equal(Localization.Get("PauseItemsHint"), Notice);

        Tap(Resume);
        Assert.True(player.StepUntil(() => player.Selecting, 30f), "the battle went on to the next turn");
        Assert.True(Game.Manager.P1Health > 0f);
        Assert.False(Driver.Find(Menu)!.ActiveInHierarchy);
        // The stored stock is read a frame after the battle has resumed. ReviveItems[0] is the id
        // of the Revive Spore.
        host.StepFrame();
        Assert.Equal(0, ArrayPrefs.GetIntArray(Item.StoredKey)[Item.ReviveItems[0]]);
    }

    [Theory]
    [InlineData("resume")]
    [InlineData("back key")]
    public void Leaving_the_offers_items_page_without_an_item_gives_the_battle_up(string leaving)
    {
        BeatenToTheOffer(ItemsButton);
        Tap(ItemsButton);

        // Both ways out must count as declining the revival; PlayToResults then steps the game
        // through whatever fade follows.
        if (leaving == "resume") Tap(Resume);
        else Driver.PressBack();

        Assert.True(player.PlayToResults(60f), "the lost battle reached its results");
        Assert.False(BattleController.HasWon);
        Assert.Equal(AnimGroup.Faint, Battle.P1Animator.CurrentAnim);
        // Giving up costs nothing: one of each revive item is still in stock.
        Assert.Equal([1, 1], Item.ReviveItems.Select(id => Item.Manager.Items[id].Quantity));
    }

    [Fact]
    public void The_pause_button_opens_the_items_page_where_every_owned_item_helps_and_a_used_up_one_leaves()
    {
        StartBattle();
        var game = Game.Manager;
        // Half health leaves room to see both effects: the Health Gel adds a quarter of full
        // health, 0.5 to 0.75, and the Health Tonic then fills the rest.
        game.P1Health = Fighter.Health / 2f;
        Assert.True(player.StepUntil(() => Driver.CanClick(PauseButton), 10f), "the pause button came up");

        Tap(PauseButton);

        Assert.Equal(OwnedAtFirst, ShownItems());
        Assert.All(OwnedAtFirst, item => Assert.True(Driver.CanClick(CellOf(item)), item));
        Assert.Equal(Localization.Get("PauseItemsHint"), Notice);

        Driver.Click(CellOf("Health Gel"));
        host.StepFrame();
        Assert.Equal(Fighter.Health * 0.75f, game.P1Health, 3);
        Assert.Equal("x2", Driver.Label(CellOf("Health Gel") + "/Quantity"));

        Driver.Click(CellOf("Health Tonic"));
        Assert.Equal(Fighter.Health, game.P1Health, 3);
        // The only Health Tonic is used up, so its cell goes, while the Health Gel stays with two
        // left.
        Assert.DoesNotContain("Health Tonic", ShownItems());

        Tap(Resume);
        Assert.True(Battle.lifeBars.ActiveInHierarchy);
        // Items used from the pause menu take no turn: the battle still waits for the same choice.
        Assert.Equal(BattleStates.Select, Battle.BattleState);
    }

    [Fact]
    public void An_item_bought_mid_battle_is_paid_for_stored_and_usable_at_once_on_the_items_page()
    {
        StartBattle();
        // The coins are counted down through the test: 2000 less 300 for the Health Tonic leaves
        // 1700, and less 1500 for item 21, the Hero Feast, leaves 200.
        Game.Manager.AddCoins(2000);
        Game.Manager.P1Health = Fighter.Health / 4f;
        PauseForMore();
        Assert.False(Shown(Page));
        Assert.Equal("2000", Driver.Label(GetMore + "/Balance/Coins"));

        Tap(Entry(1));
        Assert.Equal((Localization.Get("Health Tonic"), "x1"), (Driver.Label(GetMore + "/Entry/Name"), Driver.Label(GetMore + "/Owned/Qty")));
        PressBuy();
        // The stored balance must follow at once, in the same step as the live one, so that coins
        // and goods can't drift apart in the save.
        Assert.Equal((1700, 1700), (Game.Coins, StoredCoins));
        Assert.Equal("x2", Driver.Label(GetMore + "/Owned/Qty"));
        Assert.Equal(2, ArrayPrefs.GetIntArray(Item.StoredKey)[1]);

        Tap(Entry(21));
        PressBuy();
        Assert.Equal((200, 200, 1), (Game.Coins, StoredCoins, ArrayPrefs.GetIntArray(Item.StoredKey)[21]));
        host.StepFrame();
        Assert.Equal("200", Driver.Label(GetMore + "/Balance/Coins"));

        Tap(GetMore + "/Back");
        Assert.True(Shown(Page));
        // Cells are ordered by name, so the newly owned Hero Feast comes after all that were owned
        // before.
        Assert.Equal([.. OwnedAtFirst, "Hero Feast"], ShownItems());
        Assert.Equal("x2", Driver.Label(CellOf("Health Tonic") + "/Quantity"));
        Driver.Click(CellOf("Hero Feast"));
        Assert.Equal(Fighter.Health, Game.Manager.P1Health, 3);
        Assert.Equal(0, Stock("Hero Feast"));
        Assert.DoesNotContain("Hero Feast", ShownItems());
    }

    [Fact]
    public void Too_few_coins_buy_nothing_and_the_buy_button_is_grey_with_the_price_in_red_until_the_balance_covers_it()
    {
        StartBattle();
        Game.Manager.AddCoins(100);
        PauseForMore();
        Tap(Entry(1));
        host.StepFrame();
        // The list entry's price gives the reference colour, so the test compares the two labels
        // instead of fixing a colour value. The price here is 300 against a balance of 100.
        var gold = Driver.Require(Entry(1) + "/Price/Amount").GetComponent<Label>()!.Color;
        Assert.Equal("ButtonGrey", Driver.Require(Buy).GetComponent<Sprite>()!.SpriteName);
        Assert.NotEqual(gold, Driver.Require(Price).GetComponent<Label>()!.Color);

        PressBuy();
        PressBuy();
        Assert.Equal((100, 100, 1), (Game.Coins, StoredCoins, Stock("Health Tonic")));
        // Skip and Take pick out the element at id 1 as a sequence, so an array that is too short
        // fails the comparison instead of throwing.
        Assert.Equal([1], ArrayPrefs.GetIntArray(Item.StoredKey).Skip(1).Take(1));
        Assert.False(Game.Manager.NotificationUI.ActiveInHierarchy, "nobody offers coins in a battle");
        Assert.True(Shown(GetMore));

        // a balance equal to the price buys
        Game.Manager.AddCoins(200);
        host.StepFrame();
        Assert.Equal("ButtonGreen", Driver.Require(Buy).GetComponent<Sprite>()!.SpriteName);
        Assert.Equal(gold, Driver.Require(Price).GetComponent<Label>()!.Color);
        PressBuy();
        Assert.Equal((0, 2), (Game.Coins, Stock("Health Tonic")));
        host.StepFrame();
        // The purchase emptied the balance, so the button must turn grey again without the page
        // being reopened.
        Assert.Equal("ButtonGrey", Driver.Require(Buy).GetComponent<Sprite>()!.SpriteName);
    }

    /// <summary>Whichever page it was reached from and however it is left, the get-more page goes back to the items page.</summary>
    [Theory]
    [InlineData("items", "back key")]
    [InlineData("items", "arrow")]
    [InlineData("options", "back key")]
    [InlineData("options", "arrow")]
    public void The_get_more_page_goes_back_to_the_items_page_where_the_back_key_resumes_the_battle(string from, string leaving)
    {
        StartBattle();
        Assert.True(player.StepUntil(() => Driver.CanClick(PauseButton), 10f));
        Tap(PauseButton);
        if (from == "options") Tap(Page + "/Options");
        // Each of the two pages has its own Get More button, so the path depends on the page the
        // test starts from.
        Tap(Menu + "/Window/" + (from == "options" ? PauseMenu.OptionsPageName : PauseMenu.ItemsPageName) + "/Get More");
        Assert.True(Shown(GetMore));
        // The back function is compared by method name: it must be the same one whether the page
        // was reached from the items or from the options.
        Assert.Equal(nameof(PauseController.OnItemsExit), Pause.BackFunction?.Method.Name);

        if (leaving == "arrow") Tap(GetMore + "/Back");
        else
        {
            Driver.PressBack();
            Assert.True(player.StepUntil(() => !Game.Manager.isFading, 5f));
        }

        Assert.True(Shown(Page));
        Assert.False(Shown(GetMore) || Shown(Menu + "/Window/" + PauseMenu.OptionsPageName));
        // One more press leaves the items page for the battle; the options page must not turn up
        // in between.
        Driver.PressBack();
        Assert.True(player.StepUntil(() => !Game.Manager.isFading, 5f));
        Assert.False(Shown(Menu));
        Assert.True(Battle.lifeBars.ActiveInHierarchy);
    }

    [Fact]
    public void A_revive_item_bought_on_the_offers_get_more_page_gets_the_fighter_up_and_its_back_key_gives_nothing_up()
    {
        BeatenToTheOffer(ItemsButton);
        // Exactly the price of one Revive Spore, so the balance ends at 0 and the stock goes from
        // 1 to 2.
        Game.Manager.AddCoins(500);
        Tap(ItemsButton);
        Tap(Page + "/Get More");
        Tap(Entry(Item.ReviveItems[0]));
        PressBuy();
        Assert.Equal((0, 2), (Game.Coins, Stock("Revive Spore")));

        Driver.PressBack();
        Assert.True(player.StepUntil(() => !Game.Manager.isFading, 5f));
        Assert.True(Shown(Page), "back on the items page, the offer still waiting");
        // On the items page the back key would give the battle up; here it may only go one page
        // back, with the offer still open.
        Assert.True(Battle.reviveUIShown);
        Assert.Equal("x2", Driver.Label(CellOf("Revive Spore") + "/Quantity"));

        Driver.Click(CellOf("Revive Spore"));
        Tap(Resume);
        Assert.True(player.StepUntil(() => player.Selecting, 30f), "the battle went on to the next turn");
        Assert.True(Game.Manager.P1Health > 0f);
        Assert.Equal(1, Stock("Revive Spore"));
    }

    [Fact]
    public void A_revive_video_closed_with_the_back_key_gives_nothing_and_the_offer_comes_back_with_the_items_only()
    {
        servicesFolder = Directory.CreateTempSubdirectory("xd-revive-video-").FullName;
        // The services must be in place before the offer comes up, since they make it include the
        // video, with the text DefeatedBoth in place of UsePotionOnly.
        var services = ServicesSetup.UseLocalServices(servicesFolder);
        BeatenToTheOffer(VideoButton);
        Assert.Equal("DefeatedBoth", Game.Manager.NotificationUI.Find(Game.DialogLabelPath)!.GetComponent<UILocalize>()!.key);

        // Skips the local Tap and its wait for a fade, because the next step waits for the video
        // itself.
        player.Tap(VideoButton);
        Assert.True(host.StepUntil(() => services.Sdk.ShownTakeover == "video_revive", 5f), "the revive video started");
        Assert.False(Game.Manager.LoadingLabel.GameObject.ActiveInHierarchy, "no stale percentage behind the video");

        Driver.PressBack();
        host.StepFrames(3);

        Assert.Null(services.Sdk.ShownTakeover);
        // The back key must be spent on closing the video and not reach the game as a request to
        // quit.
        Assert.False(World.QuitRequested);
        Assert.Equal(0, Fighter.ReviveHealth);
        Assert.True(player.StepUntil(() => Battle.reviveUIShown && Driver.CanClick(ItemsButton) && !Game.Manager.isFading, 10f),
            "the offer came back");
        Assert.Equal("UsePotionOnly", Game.Manager.NotificationUI.Find(Game.DialogLabelPath)!.GetComponent<UILocalize>()!.key);
        Assert.False(Driver.Find(VideoButton)!.ActiveSelf);
    }

    /// <summary>
    /// The folder goes last, after the host has ended and the services that keep files in it have
    /// been replaced.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        ServanaEventHandler.Sdk = servicesBefore;
        if (servicesFolder != null) Directory.Delete(servicesFolder, recursive: true);
    }
}
