using Xenoduel.Content.Data;
using Xenoduel.Content.Tests.Menus;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Shop;
using Xunit;

namespace Xenoduel.Content.Tests.Home;

/// <summary>The random-reward offer over three runs of the game on one real settings file, closed and reopened between them.</summary>
[Collection(WorldCollection.Name)]
public sealed class RandomRewardRestartTests : IDisposable
{
    const int Seed = 5;

    readonly string folder = Directory.CreateTempSubdirectory("xd-home-runs-").FullName;
    readonly string file;
    HeadlessHost host = null!;

    public RandomRewardRestartTests()
    {
        file = Path.Combine(folder, SqliteSettingsStore.DefaultFileName);
        Log.WriteToConsole = false;
        StartupHarness.RegisterScenes();
    }

    /// <summary>A run of the game with the desktop's services, walked to the roster screen through the home screen's buttons.</summary>
    void StartAndOpenRoster()
    {
        host = new HeadlessHost(store: new SqliteSettingsStore(file), seed: Seed);
        HomeHarness.UseServices(folder, randomRewardVideos: 1);
        host.Boot(StartupScene.BuildIndex);
        Settle();
        Tap(MenuHarness.MainPanel + "/Home");
        Tap(HomeHarness.HomePanel + "/Aliens");
    }

    void Tap(string path)
    {
        host.Driver.Click(path);
        Settle();
    }

    void Settle()
    {
        host.StepFrame();
        Assert.True(host.StepUntil(() => Game.Manager && !Game.Manager.isFading && !Game.Manager.isLoading, 30f));
    }

    static int Stored => StoredSettings.GetInt(randomRewards.StoredKey, -1);

    [Fact]
    public void The_drawn_prize_and_the_granted_goods_survive_restarts_and_only_taking_the_offer_draws_again()
    {
        StartAndOpenRoster();
        int drawn = Stored;
        Assert.InRange(drawn, 0, 9);
        host.Dispose();

        StartAndOpenRoster();
        Assert.Equal(drawn, Stored);
        var table = DataTables.RandomRewards();
        var prize = drawn < table.Prizes.Length ? table.Prizes[drawn] : table.Otherwise;
        int coins = Game.Coins;
        int[] stock = [.. Item.Manager.Items.Select(e => e.Quantity)];
        Tap(HomeHarness.Offer);
        host.StepSeconds(HomeHarness.VideoSeconds + 0.5f);
        int next = Stored;
        Assert.InRange(next, 0, 9);
        Assert.NotEqual(drawn, next); // with this seed the next draw differs, so the write shows
        host.Dispose();

        StartAndOpenRoster();
        Assert.Equal(next, Stored);
        int paid = prize.Reward switch { VortaplexController.BigCoinPrize => table.BigCoins, < 0 => table.SmallCoins, _ => 0 };
        Assert.Equal(coins + paid, Game.Coins);
        for (int id = 0; id < stock.Length; id++)
            Assert.Equal((id, stock[id] + (id == prize.Reward ? 1 : 0)), (id, Item.Manager.Items[id].Quantity));
        host.Dispose();
    }

    public void Dispose()
    {
        host?.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
