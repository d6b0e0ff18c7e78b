/*
 * Tests Item.RemoteUse, which receives an item id as text from the other player and applies that
 * item to the opponent's fighter on this side. The local player's values and stock must stay as
 * they are, stat items must have no effect, and text that names no entry must only leave a
 * warning.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xenoduel.Shop;
using Xunit;

namespace Xenoduel.Game.Tests.Shop;

[Collection(WorldCollection.Name)]
public sealed class RemoteUseTests : ItemTest
{
    Item Table() => SpawnTable(
        Entry("Feast", 1, (Stats.Health, 0.25f), (Stats.Special, 1f), (Stats.Foresight, 2f), (Stats.ReviveHealth, 0.3f)),
        Entry("Chip", 0, (Stats.Attack, 5f), (Stats.Defense, 5f), (Stats.Throw, 5f)));

    /// <summary>
    /// The sums use the opponent's maximum of 200: 100 + 0.25 × 200 = 150 health and 0.3 × 200 = 60
    /// revive health. The quantities are checked both in the table and in the stored array.
    /// </summary>
    [Fact]
    public void The_opponents_item_acts_on_the_opponents_fighter_and_uses_nothing_here()
    {
        var table = Table();
        Board.P2Health = 100f;

        table.RemoteUse("0");

        Assert.Equal((150f, 1, 2, 60), (Board.P2Health, Board.P2Special, Opponent.Foresight, Opponent.ReviveHealth));
        Assert.Equal((200f, 0, 0, 0), (Board.P1Health, Board.P1Special, Player.Foresight, Player.ReviveHealth));
        Assert.Equal([1, 0], table.Items.Select(e => e.Quantity));
        Assert.Equal([1, 0], ArrayPrefs.GetIntArray(Item.StoredKey));
    }

    [Fact]
    public void A_stat_item_from_the_peer_changes_nothing_and_stores_no_record()
    {
        var table = Table();

        table.RemoteUse("1");

        Assert.Equal((10f, 10f, 10f, 4), (Opponent.Attack, Opponent.Defense, Opponent.Throw, Opponent.Level));
        Assert.False(RecordStored(Opponent));
        Assert.Equal(0, table.Items[1].Quantity);
    }

    /// <summary>
    /// The ids are 0 and 1, so "2" is just past the end, and the last text is too large for an int.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("1.5")]
    [InlineData("-1")]
    [InlineData("2")]
    [InlineData("99999999999")]
    public void Text_that_names_no_item_is_logged_and_ignored(string text)
    {
        Table();
        Board.P2Health = 100f;

        Item.Manager.RemoteUse(text);

        Assert.Equal((100f, 0), (Board.P2Health, Board.P2Special));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning);
    }
}
