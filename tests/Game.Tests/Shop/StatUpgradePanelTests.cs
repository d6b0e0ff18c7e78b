using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xenoduel.Shop;
using Xunit;

namespace Xenoduel.Game.Tests.Shop;

[Collection(WorldCollection.Name)]
public sealed class StatUpgradePanelTests : ItemTest
{
    const string Hint = "Tap a chip to raise that stat.";
    const string NoItems = "No stat items yet.";
    const string TopLevel = "Stat items stop at level 99.";

    readonly Item table;
    readonly StatUpgradePanel panel;

    /// <summary>A full table whose stat items 22 to 24 raise attack, defence and break by 1 and 25 all three by 3, none owned.</summary>
    public StatUpgradePanelTests()
    {
        var entries = FullTable();
        foreach (var e in entries) e.Quantity = 0;
        entries[22].Effects = [new ItemEffect { Stat = Stats.Attack, Value = 1f }];
        entries[23].Effects = [new ItemEffect { Stat = Stats.Defense, Value = 1f }];
        entries[24].Effects = [new ItemEffect { Stat = Stats.Throw, Value = 1f }];
        entries[25].Effects = [.. new[] { Stats.Attack, Stats.Defense, Stats.Throw }.Select(s => new ItemEffect { Stat = s, Value = 3f })];
        table = SpawnTable(entries);
        Spawn<Localization>("Localization", l =>
        {
            l.languages = [new TextAsset("English", System.Text.Encoding.UTF8.GetBytes(
                $"UpgradeHint = {Hint}\nUpgradeNoItems = {NoItems}\nUpgradeTopLevel = {TopLevel}"))];
            l.startingLanguage = "English";
        });
        panel = Spawn<StatUpgradePanel>("Upgrades", p =>
        {
            Label Text(string name) => p.GameObject.AddChild(name).AddComponent<Label>();
            (p.Level, p.Health, p.Attack, p.Defense, p.Break, p.Notice) = (Text("Level"), Text("Health"), Text("Attack"), Text("Defense"), Text("Break"), Text("Notice"));
            p.Cells = [.. Enumerable.Range(Item.FirstStatItem, 4).Select(id => Cell(p.GameObject, id))];
            p.GameObject.SetActive(false);
        });
        Host.StepFrame();
    }

    static StatUpgradeCell Cell(GameObject panel, int id)
    {
        var o = panel.AddChild("Cell " + id);
        o.AddComponent<WidgetCollider>();
        var button = o.AddComponent<ItemController>();
        button.itemIndex = id;
        button.itemName = o.AddChild("Name").AddComponent<Label>();
        button.itemQuantity = o.AddChild("Quantity").AddComponent<Label>();
        return new StatUpgradeCell { Item = button, Cover = o.AddChild("Cover") };
    }

    string[] Shown => [panel.Level.Text, panel.Health.Text, panel.Attack.Text, panel.Defense.Text, panel.Break.Text];
    bool[] Usable => [.. panel.Cells.Select(c => c.Item.GetComponent<WidgetCollider>()!.Enabled && !c.Cover!.ActiveSelf)];

    void Open()
    {
        panel.GameObject.SetActive(true);
        Host.StepFrame();
    }

    [Fact]
    public void Opening_shows_the_players_fighter_as_it_is_now()
    {
        Player.Attack = 12.5f;

        Open();

        Assert.Equal(["4", "200", "12.5", "10", "10"], Shown);
    }

    [Fact]
    public void A_stat_item_raises_its_stat_and_the_widget_shows_the_new_values_and_stock_at_once()
    {
        table.Items[23].Quantity = 2;
        Open();

        panel.UseItem(23);

        Assert.Equal(["4", "200", "10", "11", "10"], Shown);
        Assert.Equal(1, table.Items[23].Quantity);
        Assert.True(RecordStored(Player));
        Assert.Equal([false, true, false, false], Usable);
        Host.StepFrame();
        Assert.Equal("x1", panel.Cells[1].Item.itemQuantity!.Text);
    }

    [Fact]
    public void A_level_the_level_rule_grants_shows_with_its_new_health()
    {
        // (10 + 10 + 10 − 6) / 6 = 4; three more in each stat make (13 + 13 + 13 − 6) / 6 = 5
        table.Items[25].Quantity = 1;
        Open();

        panel.UseItem(25);

        Assert.Equal(["5", "220", "13", "13", "13"], Shown);
    }

    [Fact]
    public void The_last_unit_covers_its_cell_and_with_none_left_the_notice_says_so()
    {
        table.Items[22].Quantity = 1;
        Open();
        Assert.Equal(Hint, panel.Notice!.Text);

        panel.UseItem(22);

        Assert.Equal([false, false, false, false], Usable);
        Assert.Equal(NoItems, panel.Notice.Text);
    }

    /// <summary>The fighter's level, the stock of items 22 to 25, and which cells can be used with which notice.</summary>
    [Theory]
    [InlineData(4, new[] { 0, 0, 0, 0 }, new[] { false, false, false, false }, NoItems)]
    [InlineData(4, new[] { 1, 0, 3, 0 }, new[] { true, false, true, false }, Hint)]
    [InlineData(98, new[] { 1, 1, 1, 1 }, new[] { true, true, true, true }, Hint)]
    [InlineData(99, new[] { 1, 1, 1, 1 }, new[] { false, false, false, false }, TopLevel)]
    [InlineData(99, new[] { 0, 0, 0, 0 }, new[] { false, false, false, false }, TopLevel)]
    public void Cells_can_be_used_while_owned_and_the_fighter_is_not_past_level_98(int level, int[] stock, bool[] usable, string notice)
    {
        Player.Level = level;
        for (int i = 0; i < stock.Length; i++) table.Items[Item.FirstStatItem + i].Quantity = stock[i];

        Open();

        Assert.Equal(usable, Usable);
        Assert.Equal(notice, panel.Notice!.Text);
    }

    [Fact]
    public void Past_level_98_a_use_is_refused_and_nothing_changes()
    {
        Player.Level = 99;
        table.Items[22].Quantity = 1;
        Open();

        panel.UseItem(22);

        Assert.Equal(["99", "200", "10", "10", "10"], Shown);
        Assert.Equal(1, table.Items[22].Quantity);
    }

    [Fact]
    public void An_item_that_is_no_cell_of_the_widget_is_not_used()
    {
        table.Items[0].Quantity = 1;
        Open();

        panel.UseItem(0);

        Assert.Equal(1, table.Items[0].Quantity);
    }
}
