/*
 * Plays the game, closes it and opens it again on the same SQLite settings file, to see what the
 * next run finds there. Each Run is a shop harness with a store of its own over that file. The
 * first run must be disposed before the file is opened again, so that the later run reads what was
 * saved.
 */
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xenoduel.Shop;
using Xunit;

namespace Xenoduel.Content.Tests.Shop;

/// <summary>What the shop sells outlives the application: runs of the game on one settings file, closed between runs.</summary>
[Collection(WorldCollection.Name)]
public sealed class ShopRestartTests : SettingsFileTest
{
    /// <summary>
    /// Zirrit indexes the characters, the other two the items; they match the tiles Alien 05, Entry
    /// 01 and Entry 22 pressed below.
    /// </summary>
    const int Zirrit = 5, HealthTonic = 1, AttackChip = 22;

    /// <summary>One run of the game on the settings file, played by its buttons.</summary>
    sealed class Run(string file) : ShopHarness(new SqliteSettingsStore(file))
    {
        public void Open(int coins) => OpenShop(coins);
        /// <summary>
        /// Boots without touching the balance. Open would not do here, because OpenShop adjusts the
        /// coins to the amount it is given and so would hide what was stored.
        /// </summary>
        public void Boots() { UseServices(); Boot(); }
        public void Page(string tile) => OpenPage(tile);
        /// <summary>
        /// Press lets 0.3 seconds pass after the tap, more than the quarter second a button needs
        /// between two sends.
        /// </summary>
        public void Buy(string path) => Press(path);
        public void Leave() => Back();
        public void BuyCoins(string pack)
        {
            Tap(pack);
            Host.Driver.AnswerDialog(true);
            Host.StepFrames(4);
            Tap(ReceivedDialog + "/" + Game.DialogOkPath);
        }
    }

    [Fact]
    public void The_balance_and_every_bought_good_survive_a_restart()
    {
        int tonics, chips;
        using (var first = new Run(SettingsFile))
        {
            first.Open(10_000);
            // Quantities are noted before buying, so the test does not rest on the starting stock.
            tonics = Item.Manager.Items[HealthTonic].Quantity;
            chips = Item.Manager.Items[AttackChip].Quantity;
            first.Page("Aliens");
            first.Buy(ShopHarness.AlienPage + "/Aliens/Alien 05");
            first.Buy(ShopHarness.AlienPage + "/Entry/Buy");
            first.Leave();
            first.Page("Items");
            first.Buy(ShopHarness.ItemPage + "/Entries/Entry 01");
            first.Buy(ShopHarness.ItemPage + "/Entry/Buy");
            first.Leave();
            first.Page("Stats");
            first.Buy(ShopHarness.StatPage + "/Entries/Entry 22");
            first.Buy(ShopHarness.StatPage + "/Entry/Buy");
            first.Leave();
            first.Page("Missions");
            first.Buy(ShopHarness.MissionPage + "/Entry/Buy");
            first.Leave();
            first.Page("Coins");
            first.BuyCoins(ShopHarness.CoinPage + "/Pack 0");
            // Alien 3000, tonic 300, chip 400 and mission pack 2000 leave 2300; the coin pack's
            // 3600 makes 7900.
            Assert.Equal(10_000 - 3000 - 300 - 400 - 2000 + 3600, Game.Coins);
        }

        using var second = new Run(SettingsFile);
        second.Boots();
        Assert.Equal(7900, Game.Coins);
        Assert.True(Character.Manager.GetCharacter(Zirrit).Unlocked);
        Assert.Equal((tonics + 1, chips + 1), (Item.Manager.Items[HealthTonic].Quantity, Item.Manager.Items[AttackChip].Quantity));
        // Missions 3 to 6 belong to the pack bought; 7 still being locked shows that nothing
        // beyond it was opened.
        Assert.All(Enumerable.Range(3, 4), i => Assert.True(Campaign.Manager.Missions[i]!.Unlocked));
        Assert.False(Campaign.Manager.Missions[7]!.Unlocked);
    }

    [Fact]
    public void A_balance_edited_by_hand_fails_its_check_and_counts_as_nothing()
    {
        using (var first = new Run(SettingsFile))
        {
            first.Open(2500);
        }
        using (var store = new SqliteSettingsStore(SettingsFile))
        {
            // what a player with a database editor would do: the number changed, its check left as it was
            store.SetInt("Coins", 999_999);
            store.Commit();
        }

        using var second = new Run(SettingsFile);
        second.Boots();

        // Neither the edited 999,999 nor the earlier 2500 comes back: a failed check yields 0.
        Assert.Equal(0, Game.Coins);
    }
}
