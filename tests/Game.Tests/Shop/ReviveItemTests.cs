/*
 * Tests HasReviveItem, which depends on the stock of entries 6 and 7, and the use of a revive item
 * on a beaten fighter.
 */
using Xenoduel.Core;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xenoduel.Shop;
using Xunit;

namespace Xenoduel.Game.Tests.Shop;

[Collection(WorldCollection.Name)]
public sealed class ReviveItemTests : ItemTest
{
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(0, 2, true)]
    public void A_revive_is_in_stock_while_item_6_or_item_7_is(int sixes, int sevens, bool inStock)
    {
        var entries = FullTable();
        entries[6].Quantity = sixes;
        entries[7].Quantity = sevens;
        // Stocks the ids on either side, which must not count as revives.
        foreach (int other in new[] { 5, 8 }) entries[other].Quantity = 5;

        Assert.Equal(inStock, SpawnTable(entries).HasReviveItem);
    }

    /// <summary>
    /// Ids 6 and 7 do not exist in a table of two, and the answer must be false rather than an
    /// index error.
    /// </summary>
    [Fact]
    public void A_table_too_short_for_the_revive_items_has_none_in_stock()
    {
        Assert.False(SpawnTable(Entry("Gel", 4), Entry("Tonic", 4)).HasReviveItem);
    }

    [Fact]
    public void Using_the_last_revive_item_on_a_beaten_fighter_gives_revive_health_and_ends_the_stock()
    {
        var entries = FullTable();
        entries[6].Effects = [new ItemEffect { Stat = Stats.ReviveHealth, Value = 0.3f }];
        // Leaves the single unit of entry 6 as the only revive, so using it must turn
        // HasReviveItem false. Revive health becomes 0.3 × 200 = 60 while health stays 0.
        entries[7].Quantity = 0;
        var table = SpawnTable(entries);
        Board.P1Health = 0f;

        Assert.True(table.Use(6));

        Assert.Equal(60, Player.ReviveHealth);
        Assert.Equal(0f, Board.P1Health);
        Assert.False(table.HasReviveItem);
    }
}
