using System.Globalization;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Services;

namespace Xenoduel.Shop;

/// <summary>
/// The shop's coin page: the balance, and nine pack buttons that buy coins for real money through the store. A pack
/// button names its store product and hands it to the services handler with the loading screen shown; the coins
/// arrive when the services report the purchase. Offline the buttons do nothing.
/// </summary>
public sealed class CoinsController : Behaviour
{
    const string CoinShopEvent = "Coin Shop";

    /// <summary>What each pack button reports as "selected", by its value.</summary>
    static readonly string[] PackLabels =
    [
        "3600 Coins", "13500 Coins", "30000 Coins", "90000 Coins", "360000 Coins",
        "13500 Coins (60% Off)", "30000 Coins (60% Off)", "90000 Coins (60% Off)", "360000 Coins (60% Off)",
    ];

    /// <summary>The coin balance.</summary>
    public Label Coins = null!;

    protected override void OnFrame() => Coins.Text = Game.Coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>Pack button <paramref name="iVal"/> (0 to 8): the shop's back key is held, the choice reported, the purchase asked for.</summary>
    public void GetCoins(int iVal)
    {
        if (Application.Reachability == NetworkReachability.NotReachable) return;
        if (iVal < 0 || iVal >= PackLabels.Length) return;
        if (World.Find(ShopController.RootName) is { } shop) shop.BroadcastMessage(nameof(ShopController.OnBuyCoins));
        else Log.Error("GetCoins: there is no " + ShopController.RootName + " to hold the back key.");
        Log.Info("iVal " + iVal.ToString(CultureInfo.InvariantCulture));
        Game.ReportServanaEvent(CoinShopEvent, new Dictionary<string, string> { ["selected"] = PackLabels[iVal] });
        PackagePurchase(Product(iVal));
    }

    /// <summary>
    /// The store product of pack button <paramref name="iVal"/>. Packs 1 to 4 buy their promotion product while a
    /// promotion runs; pack 8, the discounted largest pack, always buys the largest promotion product.
    /// </summary>
    public static string Product(int iVal) => iVal switch
    {
        >= 1 and <= 4 when ServanaEventManager.hasPromotion => Promotion(iVal),
        8 => Promotion(iVal - 4),
        _ => "package" + iVal.ToString(CultureInfo.InvariantCulture),
    };

    static string Promotion(int n) => "promo" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Asks the services handler for the purchase of <paramref name="packageName"/> over the loading screen; the
    /// services close it when the purchase ends. The screen comes first, so that a purchase refused at once (the
    /// store does not know the product) closes it again rather than leaving it open for good.
    /// </summary>
    public void PackagePurchase(string packageName)
    {
        Game.Manager.LoadingScreen.SetActiveRecursively(true);
        Game.SendToServices("Purchase", packageName);
    }

    /// <summary>The coin page was shown; it has nothing to refresh.</summary>
    public void OnFadeTo() { }
}
