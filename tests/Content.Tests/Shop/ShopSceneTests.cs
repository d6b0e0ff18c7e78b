/*
 * Checks the built shop scene and its data tables for mistakes the compiler cannot see. One test
 * compares the handler names stored on the buttons with the methods of their targets, the other
 * compares the mission packs with the item prices.
 */
using Xenoduel.Content.Tests.Localisation;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Shop;
using Xunit;

namespace Xenoduel.Content.Tests.Shop;

/// <summary>Scene 10 as built, and the tables its pages sell from.</summary>
[Collection(WorldCollection.Name)]
public sealed class ShopSceneTests : ShopHarness
{
    static readonly ItemEntry[] Items = ContentAssets.ReadTable<ItemEntry[]>("items.json");
    static readonly MissionPack[] Packs = ContentAssets.ReadTable<MissionPack[]>("mission-packs.json");

    [Fact]
    public void Every_button_of_the_shop_names_a_handler_of_its_target()
    {
        OpenShop(0);

        // Inactive objects are included because the pages not on show hold buttons too.
        var buttons = Find(Shop).GetComponentsInChildren<UIButtonEvent>(includeInactive: true);
        // Assert.All passes on an empty list, so the count is checked first.
        Assert.True(buttons.Count > 40, "every page's buttons were found");
        Assert.All(buttons.SelectMany(b => b.targets), t =>
            Assert.True(t.target!.Components.Any(c => c.GetType().GetMethod(t.functionName) is not null),
                $"{t.target.Path} handles {t.functionName}"));
    }

    [Fact]
    public void The_mission_page_sells_each_pack_once_and_each_bundle_for_less_than_its_two_packs()
    {
        // Sorting and comparing the full list catches a missing pack as well as one listed twice.
        Assert.Equal([8, 9, 10, 11, 12, 13], Packs.Select(p => p.Item).Order());
        int Price(int item) => Items[item].Price;
        MissionPack Pack(int item) => Packs.Single(p => p.Item == item);

        // Bundle 11 covers missions 3 to 10 and bundle 12 covers 7 to 14, so pack 9 counts in the
        // price comparison of both.
        Assert.Equal((3, 10), (Pack(11).FirstMission, Pack(11).LastMission));
        Assert.Equal((7, 14), (Pack(12).FirstMission, Pack(12).LastMission));
        Assert.True(Price(11) < Price(8) + Price(9));
        Assert.True(Price(12) < Price(9) + Price(10));
        Assert.True(Price(13) < Price(8) + Price(9) + Price(10));
    }
}
