/*
 * Plays the roster screen's random-reward offer through taps and checks what the player gains from
 * it. The tests open Home, enter the roster by tapping Aliens, and then take the offer, close its
 * video early or find no offer at all. The paying test writes the stored draw itself, so it knows
 * the prize in advance. Coins and stock are static game state that outlives a screen, so results
 * are compared with amounts read at the start and not with fixed totals.
 */
using System.Numerics;
using Xenoduel.Content.Data;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Platform;
using Xenoduel.Shop;
using Xunit;

namespace Xenoduel.Content.Tests.Home;

[Collection(WorldCollection.Name)]
public sealed class RandomRewardRoadTests : HomeHarness
{
    static readonly string[] Icons = ["plusCoins", "plusAtt", "plusDef", "plusBre"];

    string[] ShownIcons() => [.. Icons.Where(i => Find(Offer + "/Prize/" + i).ActiveInHierarchy)];

    /// <summary>
    /// Positions are local to the row, so a closed gap shows as even steps from 0 wherever the row
    /// itself stands.
    /// </summary>
    float[] RowPlaces() => [.. Enumerable.Range(0, 9).Select(i => Find(Row + $"/Fighter {i:00}").Transform.LocalPosition.X)];

    /// <summary>Stored value, the icon the offer shows, the coins it pays and the item it gives (none: -1).</summary>
    [Theory]
    [InlineData(0, "plusAtt", 0, 22)]
    [InlineData(1, "plusDef", 0, 23)]
    [InlineData(2, "plusBre", 0, 24)]
    [InlineData(3, "plusCoins", 800, -1)]
    [InlineData(4, "plusCoins", 100, -1)]
    [InlineData(5, "plusCoins", 100, -1)]
    [InlineData(6, "plusCoins", 100, -1)]
    [InlineData(7, "plusCoins", 100, -1)]
    [InlineData(8, "plusCoins", 100, -1)]
    [InlineData(9, "plusCoins", 100, -1)]
    public void The_offer_shows_its_prize_and_after_the_video_pays_grants_exactly_it_and_shows_the_pop_up(int stored, string icon, int coins, int item)
    {
        OpenHome();
        // The draw is forced before the roster opens, because the offer already shows its prize
        // there.
        StoredSettings.SetInt(randomRewards.StoredKey, stored);
        int coinsBefore = Game.Coins;
        int[] stockBefore = [.. Item.Manager.Items.Select(e => e.Quantity)];
        Tap(HomePanel + "/Aliens");
        Assert.Equal([icon], ShownIcons());

        Tap(Offer);

        Assert.Null(Host.Driver.Find(Offer)); // taking the offer removes it at once
        // Nine fighters 170 apart end at 8 * 170 = 1360; a gap left by the offer would shift some
        // of these values.
        Assert.Equal([0f, 170f, 340f, 510f, 680f, 850f, 1020f, 1190f, 1360f], RowPlaces());
        Host.StepFrames(2); // the services start the video between frames
        Assert.Equal("video_randomReward", LocalServicesSdk.Current!.ShownTakeover);
        Host.StepSeconds(VideoSeconds + 0.5f);
        Assert.Null(LocalServicesSdk.Current.ShownTakeover);

        Assert.Equal(coinsBefore + coins, Game.Coins);
        Assert.Equal(coinsBefore + coins, SecurePrefs.GetInt("Coins"));
        // The id is paired with the quantity so that a failure names the item. Coin rows pass -1,
        // which matches no id, so all stock must stay as it was.
        for (int id = 0; id < stockBefore.Length; id++)
            Assert.Equal((id, stockBefore[id] + (id == item ? 1 : 0)), (id, Item.Manager.Items[id].Quantity));
        // The prize is already paid here, but the pop-up comes only during the two seconds stepped
        // next.
        Assert.Empty(World.FindComponents<RewardsPopUp>());

        Host.StepSeconds(2f);
        var popUp = Assert.Single(World.FindComponents<RewardsPopUp>());
        // The field numCoin holds the item id for goods and the amount for coins: stored 0 gives
        // 22 with an empty text, stored 3 gives 800 with "800 coins!".
        Assert.Equal(item >= 0 ? item : coins, popUp.numCoin);
        Assert.Equal(item >= 0 ? "" : $"You got\n{coins} coins!", popUp.label.Text);
        Assert.Equal(item >= 0, popUp.plusLabel!.ActiveSelf);

        Tap(popUp.GameObject.Path + "/Dialog/OK");
        Assert.Empty(World.FindComponents<RewardsPopUp>());
        // The default of -1 makes a missing stored value fail the range.
        Assert.InRange(StoredSettings.GetInt(randomRewards.StoredKey, -1), 0, 9);
    }

    /// <summary>Where the row's first and last fighters stand on the screen, left and right of its middle.</summary>
    (float Left, float Right) RowEnds() =>
        (Find(Row + "/Fighter 00").Transform.Position.X - UiScreen.Width / 2f, Find(Row + "/Fighter 08").Transform.Position.X - UiScreen.Width / 2f);

    [Fact]
    public void With_no_video_available_the_offer_removes_itself_and_the_row_closes_the_gap_and_stays_centred()
    {
        OpenHome(randomRewardVideos: 0);

        Tap(HomePanel + "/Aliens");
        Host.StepFrame();

        Assert.Null(Host.Driver.Find(Offer));
        Assert.Equal([0f, 170f, 340f, 510f, 680f, 850f, 1020f, 1190f, 1360f], RowPlaces());
        var (left, right) = RowEnds();
        // A centred row has ends at equal distances from the screen's middle, the left one
        // negative, hence the changed sign.
        Assert.Equal(-left, right, 0.01f);
    }

    [Fact]
    public void A_video_closed_before_its_end_grants_nothing_and_the_offer_is_gone_for_the_visit()
    {
        OpenHome();
        int coins = Game.Coins;
        int[] stock = [.. Item.Manager.Items.Select(e => e.Quantity)];
        Tap(HomePanel + "/Aliens");

        Tap(Offer);
        Host.StepFrames(2);
        Tap(TakeoverPanel.ObjectName + "/" + TakeoverPanel.CloseButtonName);
        // Longer than the two seconds a paid prize needs for its pop-up, so a late one would be
        // caught.
        Host.StepSeconds(3f);

        Assert.Equal(coins, Game.Coins);
        Assert.Equal(stock, Item.Manager.Items.Select(e => e.Quantity));
        Assert.Empty(World.FindComponents<RewardsPopUp>());
        Assert.Null(Host.Driver.Find(Offer));
    }

    [Fact]
    public void The_coin_prizes_are_the_data_tables()
    {
        var table = DataTables.RandomRewards();
        // Ten draws give the values 0 to 9. The four listed prizes take 0 to 3, and 4 to 9 fall to
        // the small coins, which the rows of the paying test repeat by hand.
        Assert.Equal((10, 800, 100), (table.Draws, table.BigCoins, table.SmallCoins));
        Assert.Equal([22, 23, 24, VortaplexController.BigCoinPrize], table.Prizes.Select(p => p.Reward));
    }
}
