using Xenoduel.Content.Data;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Shop;
using Xunit;

namespace Xenoduel.Content.Tests.Home;

/// <summary>The random-reward offer over three runs of the game on one settings file, closed between runs.</summary>
[Collection(WorldCollection.Name)]
public sealed class RandomRewardRestartTests : SettingsFileTest
{
    /// <summary>One run of the game on the settings file, walked to the roster screen by its buttons.</summary>
    sealed class Run(string file) : HomeHarness(new SqliteSettingsStore(file))
    {
        public void OpenRoster()
        {
            OpenHome();
            Tap(HomePanel + "/Aliens");
        }

        /// <summary>Takes the offer and watches its video to the end.</summary>
        public void TakeOffer()
        {
            Tap(Offer);
            Host.StepSeconds(VideoSeconds + 0.5f);
        }
    }

    static int Stored => StoredSettings.GetInt(randomRewards.StoredKey, -1);

    [Fact]
    public void The_drawn_prize_and_the_granted_goods_survive_restarts_and_only_taking_the_offer_draws_again()
    {
        int drawn;
        using (var first = new Run(SettingsFile))
        {
            first.OpenRoster();
            drawn = Stored;
            Assert.InRange(drawn, 0, 9);
        }

        var table = DataTables.RandomRewards();
        var prize = drawn < table.Prizes.Length ? table.Prizes[drawn] : table.Otherwise;
        int coins, next;
        int[] stock;
        using (var second = new Run(SettingsFile))
        {
            second.OpenRoster();
            Assert.Equal(drawn, Stored);
            (coins, stock) = (Game.Coins, [.. Item.Manager.Items.Select(e => e.Quantity)]);
            second.TakeOffer();
            next = Stored;
            Assert.InRange(next, 0, 9);
        }

        using (var third = new Run(SettingsFile))
        {
            third.OpenRoster();
            Assert.Equal(next, Stored);
            int paid = prize.Reward switch { VortaplexController.BigCoinPrize => table.BigCoins, < 0 => table.SmallCoins, _ => 0 };
            Assert.Equal(coins + paid, Game.Coins);
            for (int id = 0; id < stock.Length; id++)
                Assert.Equal((id, stock[id] + (id == prize.Reward ? 1 : 0)), (id, Item.Manager.Items[id].Quantity));
        }
    }
}
