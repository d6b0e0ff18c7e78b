/*
 * Plays a battle to its results, uses one stat item on the upgrades page and follows the new value
 * to the fighter, the page's labels, the stored record and the details page.
 */
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Shop;
using Xunit;

namespace Xenoduel.Content.Tests.Battle;

/// <summary>The results panel's upgrades page after a whole battle, through its real buttons.</summary>
[Collection(WorldCollection.Name)]
public sealed class ResultsUpgradeTests : IDisposable
{
    const string Panel = BattleStage.BattleObjectName + "/" + ResultsPanel.RootName;
    const string Widget = Panel + "/UpgradesUI/" + StatUpgradeWidget.ObjectName;

    readonly HeadlessHost host = BattleReplay.Start(BattleSceneTests.WinningSeed);

    [Fact]
    public void The_upgrades_page_shows_the_fighters_stats_and_uses_an_owned_stat_item_showing_the_new_values()
    {
        host.Boot(3);
        var player = new BattlePlayer(host);
        Assert.True(player.PlayToResults(600f), "the battle did not reach its results");
        var fighter = Game.Manager.P1;
        // Stock is set after the battle and before the page opens. Two are given so that one use
        // leaves a cell reading x1.
        Item.Manager.Items[22].Quantity = 2;
        // The value before the use; the item must add exactly 1 to it.
        float attack = fighter.Attack;

        player.Tap(Panel + "/DetailsUI/Upgrade");
        host.StepSeconds(1f);
        Assert.True(host.Driver.Find(Panel + "/UpgradesUI")!.ActiveInHierarchy);
        Assert.Equal(StatText.Stat(attack), host.Driver.Label(Widget + "/Attack"));
        Assert.Equal("x2", host.Driver.Label(Widget + "/Item 22/Quantity"));
        Assert.False(host.Driver.CanClick(Widget + "/Item 23"), "no defence chip is owned");

        player.Tap(Widget + "/Item 22");
        host.StepFrame();

        Assert.Equal((attack + 1f, 1), (fighter.Attack, Item.Manager.Items[22].Quantity));
        Assert.Equal(StatText.Stat(attack + 1f), host.Driver.Label(Widget + "/Attack"));
        Assert.Equal(StatText.Whole(fighter.Level), host.Driver.Label(Widget + "/Level"));
        Assert.Equal("x1", host.Driver.Label(Widget + "/Item 22/Quantity"));
        // The use must save the whole fighter record at once, not just change it in memory.
        Assert.Equal(fighter.ToRecord(), ArrayPrefs.GetFloatArray(fighter.RecordKey));

        player.Tap(Panel + "/UpgradesUI/Back");
        host.StepSeconds(1f);
        // The details page writes the plain number in the current culture, whereas the upgrades
        // page formats it through StatText, so the two expectations differ.
        Assert.Equal(fighter.Attack.ToString(System.Globalization.CultureInfo.CurrentCulture), host.Driver.Label(Panel + "/DetailsUI/P1Attack"));
    }

    public void Dispose() => host.Dispose();
}
