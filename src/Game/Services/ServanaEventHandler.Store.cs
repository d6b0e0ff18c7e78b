using System.Globalization;
using Xenoduel.Engine;

namespace Xenoduel.Services;

/// <summary>
/// The store: the catalogue the SDK delivers, purchases by product identifier, and the delivered item bundles turned
/// into grants for the event manager ("onPurchaseSucceeded" and the others).
/// </summary>
public sealed partial class ServanaEventHandler
{
    public static readonly IReadOnlyList<string> productNames =
    [
        "package0", "package1", "package2", "package3", "package4", "package5", "package6", "package7", "package8",
        "promo1", "promo2", "promo3", "promo4",
    ];

    /// <summary>Price texts by identifier, read by the coin page's quantity labels (start-up values in ResetStatics).</summary>
    public static Dictionary<string, string> packageLocalPriceDict;
    public static string currencyTextPrefix;
    public static string currencyTextSuffix;
    public static float priceLocalMultiplier;

    public Dictionary<string, StoreGood> _mapVirtualGood = new();
    public bool _virtualGoodsReady;
    /// <summary>A purchase the store confirmed whose items have not been delivered yet; empty otherwise.</summary>
    public string _currentVirtualGood = "";

    public void PrepareVirtualGoods()
    {
        Log.Info("PrepareVirtualGoods: Enter");
        _mapVirtualGood = new Dictionary<string, StoreGood>();
        if (productNames.Count > 0) Sdk?.FindVirtualGoods();
        Log.Info("PrepareVirtualGoods: Exit");
    }

    public void OnVirtualGoodsFound(IReadOnlyList<StoreGood?>? goods)
    {
        Log.Info("onFindVirtualGoods: Enter ");
        if (goods is null) return;
        Log.Info("onFindVirtualGoods: List Not null. Count: " + goods.Count.ToString(CultureInfo.InvariantCulture));
        foreach (var good in goods) AddVirtualGood(good);
        _virtualGoodsReady = true;
        // the start-up fill ran before the catalogue could arrive; the labels read the table again when they refresh
        FillLocalPrices();
    }

    /// <summary>The first good of an identifier wins.</summary>
    void AddVirtualGood(StoreGood? good)
    {
        if (good is null)
        {
            Log.Warning("Error: This Virtual Good is empty.");
            return;
        }
        if (good.Id.Length == 0 || _mapVirtualGood.ContainsKey(good.Id))
        {
            Log.Warning("Error: This Virtual Good(" + good.Id + ") is already on our list or the id is an empty string.");
            return;
        }
        _mapVirtualGood[good.Id] = good;
        Log.Info("AddVirtualGood: VirtualGood Added: " + good.Id);
    }

    /// <summary>"$" and the good's quantity for every product the catalogue holds.</summary>
    void FillLocalPrices()
    {
        packageLocalPriceDict = new Dictionary<string, string>();
        foreach (var id in productNames)
            if (_mapVirtualGood.ContainsKey(id))
                packageLocalPriceDict[id] = "$" + GetVirtualGoodQuantity(id).ToString(CultureInfo.InvariantCulture);
    }

    public StoreGood? GetVirtualGood(string id)
    {
        if (_mapVirtualGood.TryGetValue(id, out var good)) return good;
        Log.Warning("This virtual Good doesn't exist or RequestVirtualGoods has not been called or the server has not respond yet.");
        return null;
    }

    public int GetVirtualGoodQuantity(string id) => GetVirtualGood(id)?.Bundle.Sum(item => item.Quantity) ?? 0;

    public string GetVirtualGoodPriceAndCurrency(string id) => GetVirtualGood(id)?.PriceText ?? "";

    public StoreGood? GetVirtualGoodById(int position)
    {
        string id = GetVirtualGoodPackageNameById(position);
        return id.Length == 0 ? null : GetVirtualGood(id);
    }

    public string GetVirtualGoodPackageNameById(int position)
    {
        if (position >= 0 && position < productNames.Count) return productNames[position];
        Log.Warning("This Virtual Good Id doesn't exist.");
        return "";
    }

    public int GetVirtualGoodCount() => _mapVirtualGood.Count;
    public bool IsVirtualGoodReady() => _virtualGoodsReady;
    public void SetVirtualGoodReady(bool ready) => _virtualGoodsReady = ready;

    /// <summary>
    /// True when the purchase was started. A product the catalogue does not hold starts nothing and fails at once, as
    /// a purchase the store refused, so that the coin page's loading screen closes and its back key comes back.
    /// </summary>
    public bool Purchase(string id)
    {
        Log.Info("Purchase package: " + id);
        if (!_mapVirtualGood.TryGetValue(id, out var good) || Sdk is null)
        {
            Log.Info("Error trying to Purchase " + id);
            Tell("onPurchaseFailed", id);
            return false;
        }
        Log.Info("Call to Purchase " + id);
        Sdk.Purchase(good);
        return true;
    }

    /// <summary>Every stored setting of the application (all progress) is deleted.</summary>
    public void DeleteSave() => StoredSettings.DeleteAll();

    public void OnPurchaseDone(StoreGood? good, StoreFailure? failure)
    {
        if (failure is not null)
        {
            Log.Info(failure.UserCancelled
                ? "Purchase cancelled by user. We don't show any message in this situation"
                : "Purchase not successful. ");
            Tell("onPurchaseFailed", failure.Message);
            return;
        }
        Log.Info("Purchase successful. Waiting for VirtualItemBundleMessage to give ");
        _currentVirtualGood = good?.Id ?? "";
    }

    public void OnBundleMessageReceived(BundleMessage message)
    {
        Log.Info(">KVQ5.5>>>>>: onReceiveVirtualItemBundleMessage ");
        Sdk?.Acknowledge(message);
    }

    /// <summary>Each consumable item goes to the pending purchase, else the last video, else counts as sent by the service.</summary>
    public void OnAcknowledgmentSent(BundleMessage acknowledged, StoreFailure? failure)
    {
        Log.Info(">KVQ5.5>>>>>: Virtual acknowledgment enter.");
        if (failure is not null) Log.Info(">KVQ5.5>>>>>: Exception not null.");
        else
            foreach (var item in acknowledged.Bundle) Grant(item);
        _currentVirtualGood = "";
    }

    void Grant(BundleItem item)
    {
        if (!item.Consumable)
        {
            Log.Info(">KVQ5.5>>>>>: Item not consumable.");
            return;
        }
        string quantity = item.Quantity.ToString(CultureInfo.InvariantCulture);
        if (_currentVirtualGood.Length > 0)
        {
            Log.Info(">KVQ5.5>>>>>: You have received " + quantity + " points from IAP!");
            Tell("onPurchaseSucceeded", item.Quantity);
        }
        else if (_currentVideoEvent == coinRewardVideo)
        {
            Log.Info(">KVQ5.5>>>>>: You have received " + quantity + " points from video!");
            Tell("onVideoRewardSucceeded", item.Quantity);
        }
        else if (_currentVideoEvent == randomRewardVideo)
        {
            Log.Info(">KVQ5.5>>>>>: You have received a random reward!");
            Tell("onRandomRewardVideoSucceeded");
        }
        else if (_currentVideoEvent == reviveVideo)
        {
            Log.Info(">KVQ5.5>>>>>: You have received a chance to revive!");
            Tell("onReviveVideoSucceeded");
        }
        else Tell("onInjectionSucceeded", item.Quantity);
    }
}
