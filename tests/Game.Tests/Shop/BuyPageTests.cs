/*
 * Checks the shop pages that sell for coins: items, stats, aliens and mission packs. Opening a
 * page selects its starting entry and reports it; a purchase then compares the balance with the
 * price, takes the coins, changes the goods, stores the result and reports again. A short balance
 * changes nothing and sends the page to the shop hub, played here by a probe. The selected entry
 * and the balance are static on the game manager and shared by the pages, so several tests check
 * that one page does not act on another's selection.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xenoduel.Shop;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Shop;

/// <summary>Stands in for the shop hub: counts the notices and remembers the page that asked.</summary>
public sealed class NoticeProbe : Behaviour
{
    public List<GameObject> Notices { get; } = new();

    /// <summary>
    /// Found by message name, with the asking page's object as argument; both the name and the
    /// parameter type are part of the contract.
    /// </summary>
    public void OnNotice(GameObject page) => Notices.Add(page);
}

[Collection(WorldCollection.Name)]
public sealed class BuyPageTests : ShopTest
{
    readonly NoticeProbe hub;

    public BuyPageTests()
    {
        // The probe carries the shop root's name and its control tag, both set during spawning, so
        // a refused purchase finds it as it would find the real hub.
        hub = Spawn<NoticeProbe>(ShopController.RootName, h => h.GameObject.Tag = ShopController.ControlTag);
    }

    /// <summary>
    /// Steps one frame after creating the page, so its opening selection and report are already
    /// done when the test goes on. The page is named after its type.
    /// </summary>
    T Open<T>() where T : BuyPage, new()
    {
        var page = Page<T>(typeof(T).Name);
        Host.StepFrame();
        return page;
    }

    /// <summary>
    /// Table order is kept, so the result can be compared directly with the stored array.
    /// </summary>
    static int[] Quantities(Item table) => [.. table.Items.Select(e => e.Quantity)];

    // ---- what every page shares ----

    [Fact]
    public void A_page_shows_its_first_entry_and_the_balance()
    {
        SetCoins(1234);

        var page = Open<StatBuyController>();

        Assert.Equal(26, GameManager.SelectedItemIndex);
        // The test table prices entry i at 100 × (i + 1), so entry 26 costs 2700. The stat page
        // opens on 26, not on the table's first entry, and quantities start at 1.
        Assert.Equal(("Item26", "Item26 Item Desc", "2700", "x1", "Item26 Portrait"),
            (page.Name.Text, page.Desc.Text, page.Price.Text, page.Qty.Text, page.Pic.SpriteName));
        Assert.Equal("1234", page.Coins.Text);
        Assert.Equal([new Dictionary<string, string> { ["selected"] = "Item26" }], Services.Named("Stat Buy"));
    }

    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    [InlineData(1001, true)]
    public void Only_a_balance_below_the_price_is_refused_and_the_hub_is_told_by_the_page(int coins, bool bought)
    {
        // entry 9 costs 1000
        SetCoins(coins);
        var page = Open<ItemBuyController>();
        page.OnItemSelect(9);

        page.OnItemBuy();

        // The comparison is strict on the short side: 999 is refused and kept, 1000 buys and
        // leaves 0, 1001 buys and leaves 1.
        Assert.Equal(bought ? coins - 1000 : coins, GameManager.Coins);
        Assert.Equal(GameManager.Coins, StoredCoins);
        Assert.Equal(bought ? 2 : 1, Table.Items[9].Quantity);
        Assert.Equal(bought ? [] : [page.GameObject], hub.Notices);
    }

    [Fact]
    public void A_short_balance_pressed_twice_tells_the_hub_twice_and_changes_nothing()
    {
        SetCoins(50);
        // The alien page opens on entry 14, priced 1500, so 50 coins fall short without selecting
        // anything.
        var page = Open<AlienBuyController>();

        page.OnBuyCharacter();
        page.OnBuyCharacter();

        Assert.Equal(2, hub.Notices.Count);
        Assert.Equal((50, 50), (GameManager.Coins, StoredCoins));
        Assert.False(Roster.Characters[3].Unlocked);
        // Opening the page has already reported a selection, so the check looks for the purchase
        // key instead of expecting no reports.
        Assert.DoesNotContain(Services.Named("Alien Shop"), e => e.ContainsKey(BuyPage.PurchasedKey));
    }

    [Fact]
    public void Outside_the_shop_a_short_balance_is_refused_without_a_word()
    {
        World.Destroy(hub.GameObject);
        // The frame lets the destruction take effect before the page looks for a hub.
        Host.StepFrame();
        SetCoins(0);
        var page = Open<ItemBuyController>();

        page.OnItemBuy();

        Assert.Equal(1, Table.Items[0].Quantity);
        // With nobody to receive the notice, sending it must not raise an error in the log.
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Two_quick_presses_buy_once_each_while_the_balance_lasts_and_never_below_zero()
    {
        // entry 2 costs 300
        SetCoins(500);
        var page = Open<ItemBuyController>();
        page.OnItemSelect(2);

        page.OnItemBuy();
        page.OnItemBuy();

        // The first press takes 300 of 500; the second finds 200, is refused and sends the single
        // notice.
        Assert.Equal((200, 200), (GameManager.Coins, StoredCoins));
        Assert.Equal(2, Table.Items[2].Quantity);
        Assert.Single(hub.Notices);
    }

    [Fact]
    public void A_page_shown_again_buys_what_it_shows_whatever_another_page_selected_meanwhile()
    {
        SetCoins(100_000);
        var items = Open<ItemBuyController>();
        items.OnItemSelect(4);
        items.GameObject.SetActive(false);
        var stats = Open<StatBuyController>();
        // This moves the shared selection to 23 while the item page is hidden. When shown again,
        // the item page has to put its own entry 4 back before buying, or the purchase would land
        // on 23.
        stats.OnItemSelect(23);
        stats.GameObject.SetActive(false);

        items.GameObject.SetActive(true);
        items.OnItemBuy();

        Assert.Equal((2, 1), (Table.Items[4].Quantity, Table.Items[23].Quantity));
        Assert.Equal("x2", items.Qty.Text);
    }

    // ---- item and stat pages ----

    [Fact]
    public void An_item_purchase_stores_the_balance_and_then_the_whole_inventory_at_once()
    {
        // entry 2 costs 300
        SetCoins(1000);
        var page = Open<ItemBuyController>();
        page.OnItemSelect(2);
        // Changed behind the page's back: finding the 7 in storage proves that the whole inventory
        // is written, not just the bought entry.
        Table.Items[5].Quantity = 7;

        page.OnItemBuy();

        Assert.Equal((700, 700), (GameManager.Coins, StoredCoins));
        Assert.Equal("x2", page.Qty.Text);
        Assert.Equal(Quantities(Table), ArrayPrefs.GetIntArray(Item.StoredKey));
        Assert.Equal(7, ArrayPrefs.GetIntArray(Item.StoredKey)[5]);
        // Order matters: the opening selection of Item0, the chosen Item2, then the purchase.
        Assert.Equal([new() { ["selected"] = "Item0" }, new() { ["selected"] = "Item2" }, new() { ["purchased"] = "Item2" }],
            Services.Named("Item Shop"));
    }

    [Fact]
    public void A_stat_purchase_reports_as_a_stat_buy()
    {
        SetCoins(10_000);
        var page = Open<StatBuyController>();
        page.OnItemSelect(22);

        page.OnBuyStat();

        Assert.Equal(2, Table.Items[22].Quantity);
        // Read from the end of the list, because the selections made on opening and by the test
        // were reported first.
        Assert.Equal(new Dictionary<string, string> { ["purchased"] = "Item22" }, Services.Named("Stat Buy")[^1]);
    }

    // ---- alien page ----

    [Fact]
    public void The_alien_page_starts_on_the_alien_price_and_the_fourth_fighter_who_becomes_the_players()
    {
        var page = Open<AlienBuyController>();

        Assert.Equal(14, GameManager.SelectedItemIndex);
        Assert.Equal("1500", page.Price.Text);
        // Index 3 is the fourth fighter, counting from zero. Opening the page already makes that
        // fighter the player's, before anything is bought.
        Assert.Equal(3, GameManager.P1Index);
        Assert.Same(Roster.Characters[3], Board.P1);
        Assert.Equal([new Dictionary<string, string> { ["selected"] = "Item14" }], Services.Named("Alien Shop"));
    }

    [Fact]
    public void Buying_an_alien_unlocks_the_chosen_fighter_and_stores_its_record()
    {
        SetCoins(2000);
        var page = Open<AlienBuyController>();
        page.OnCharacterSelect(5);

        page.OnBuyCharacter();

        // Choosing a fighter does not change the price, which stays with entry 14: 2000 − 1500 =
        // 500.
        Assert.Equal((500, 500), (GameManager.Coins, StoredCoins));
        // Fighter 0 is open from the beginning, so it appears beside the bought one.
        Assert.Equal([0, 5], Unlocked());
        // The fighter's record is stored as an array of floats, where index 8 reads 1 once the
        // fighter is unlocked.
        Assert.Equal(1f, ArrayPrefs.GetFloatArray("Alien5CharacterSheet")[8]);
        // The report names the price entry, not the fighter that was chosen.
        Assert.Equal(new Dictionary<string, string> { ["purchased"] = "Item14" }, Services.Named("Alien Shop")[^1]);
    }

    [Fact]
    public void The_whole_roster_costs_the_price_of_the_entry_selected_with_it()
    {
        SetCoins(20_000);
        var page = Open<AlienBuyController>();
        page.OnItemSelect(15);
        // A special value instead of an index: the purchase then unlocks all fighters for the
        // price of entry 15, 1600, rather than for one price each.
        page.OnCharacterSelect(AlienBuyController.WholeRoster);

        page.OnBuyCharacter();

        Assert.Equal(20_000 - 1600, GameManager.Coins);
        Assert.Equal(Enumerable.Range(0, FighterCount), Unlocked());
        Assert.All(Roster.Characters, f => Assert.Equal(1f, ArrayPrefs.GetFloatArray(f.RecordKey)[8]));
    }

    [Fact]
    public void A_fighter_outside_the_roster_is_ignored()
    {
        var page = Open<AlienBuyController>();

        // The count is the first index past the end: with ten fighters the last valid one is 9.
        // The earlier choice, 3, has to survive the bad call.
        page.OnCharacterSelect(FighterCount);

        Assert.Equal(3, GameManager.P1Index);
        Assert.True(Log.Contains("OnCharacterSelect: the roster has no fighter 10."));
    }

    int[] Unlocked() => [.. Roster.Characters.Select((f, i) => (f, i)).Where(p => p.f.Unlocked).Select(p => p.i)];

    // ---- mission page ----

    MissionBuyController OpenMissions() => Page<MissionBuyController>("Missions", setUp: p => p.Packs =
    [
        new() { Item = 8, FirstMission = 3, LastMission = 6, ShownWhileLocked = [3] },
        new() { Item = 9, FirstMission = 7, LastMission = 10, ShownWhileLocked = [7] },
        new() { Item = 10, FirstMission = 11, LastMission = 14, ShownWhileLocked = [11] },
        new() { Item = 11, FirstMission = 3, LastMission = 10, ShownWhileLocked = [3, 7] },
        new() { Item = 12, FirstMission = 7, LastMission = 14, ShownWhileLocked = [7, 11] },
        new() { Item = 13, FirstMission = 0, LastMission = -1 },
    ]);

    int[] UnlockedMissions() => [.. Enumerable.Range(0, MissionCount).Where(i => Campaign.Missions[i]!.Unlocked)];

    /// <summary>
    /// Both ends are included, so Range(7, 10) gives 7, 8, 9 and 10.
    /// </summary>
    static int[] Range(int first, int last) => [.. Enumerable.Range(first, last - first + 1)];

    /// <summary>
    /// Sets only the flags in memory; a test calls it before selecting a pack, since that is when
    /// the button is decided.
    /// </summary>
    void UnlockMissions(params int[] missions)
    {
        foreach (int i in missions) Campaign.Missions[i]!.Unlocked = true;
    }

    /// <summary>
    /// Missions 0 to 2 are open from the start and so appear in every row. Pack 13 is set up with
    /// the range 0 to −1, which stands for the whole campaign and opens 0 to 14.
    /// </summary>
    public static TheoryData<int, int[]> Purchases => new()
    {
        { 8, Range(0, 6) },
        { 9, [0, 1, 2, .. Range(7, 10)] },
        { 10, [0, 1, 2, .. Range(11, 14)] },
        { 11, Range(0, 10) },
        { 12, [0, 1, 2, .. Range(7, 14)] },
        { 13, Range(0, 14) },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_mission_pack_unlocks_its_missions_hides_its_button_and_stores_every_flag(int pack, int[] unlocked)
    {
        SetCoins(100_000);
        var page = OpenMissions();
        page.OnItemSelect(pack);

        page.OnBuyMission();

        Assert.Equal(unlocked, UnlockedMissions());
        Assert.False(page.Buy.ActiveSelf);
        // Locked missions are checked too, so a purchase that stored a flag too many would fail.
        // On pack 8, missions 3 to 6 become true while 7 to 14 must read false.
        Assert.All(Enumerable.Range(0, MissionCount), i => Assert.Equal(unlocked.Contains(i), ArrayPrefs.GetBool(Xenoduel.Modes.Campaign.Key(i, "Unlocked"))));
        Assert.Equal(100_000 - 100 * (pack + 1), StoredCoins);
    }

    /// <summary>
    /// The button shows only while all missions the pack lists in ShownWhileLocked are locked. Pack
    /// 11 lists 3 and 7, so opening either hides it, even with the rest still locked. Pack 13 lists
    /// none and keeps its button until no mission is left to open, which is why {3} still shows it.
    /// </summary>
    public static TheoryData<int[], int, bool> Buttons => new()
    {
        // missions unlocked beyond the first three, pack selected → buy button shown
        { [], 8, true },
        { [3], 8, false },
        { [3], 9, true },
        { [], 11, true },
        { [3], 11, false },
        { [7], 11, false },
        { [], 12, true },
        { [11], 12, false },
        { [3, 4, 5, 6], 10, true },
        { [3], 13, true },
        { Range(3, 14), 13, false },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_pack_offers_its_buy_button_by_its_missions_locks(int[] unlocked, int pack, bool shown)
    {
        UnlockMissions(unlocked);
        var page = OpenMissions();

        page.OnItemSelect(pack);

        Assert.Equal(shown, page.Buy.ActiveSelf);
    }

    [Fact]
    public void The_mission_page_selects_the_first_pack_whenever_it_is_shown_and_a_bought_pack_stays_without_a_button()
    {
        SetCoins(10_000);
        var page = OpenMissions();
        Assert.Equal(8, GameManager.SelectedItemIndex);
        // Buys pack 8 for 900, which opens mission 3; that is what keeps the button hidden when
        // the page comes back to this pack.
        page.OnBuyMission();
        page.OnItemSelect(12);
        page.GameObject.SetActive(false);

        page.GameObject.SetActive(true);

        Assert.Equal(8, GameManager.SelectedItemIndex);
        Assert.False(page.Buy.ActiveSelf);
        // One selection report for each time the page was shown. The purchase report has no
        // "selected" key, so the lookup falls back to null instead of throwing.
        Assert.Equal(2, Services.Named("Mission Buy").Count(e => e.GetValueOrDefault("selected") == "Item8"));
    }

    [Fact]
    public void An_entry_that_is_no_mission_pack_is_not_sold_on_the_mission_page()
    {
        SetCoins(10_000);
        var page = OpenMissions();
        // Entry 4 costs 500 and the balance covers it, so the refusal can only come from the entry
        // having no pack.
        page.OnItemSelect(4);

        page.OnBuyMission();

        Assert.Equal(10_000, GameManager.Coins);
        Assert.Equal([0, 1, 2], UnlockedMissions());
    }
}
