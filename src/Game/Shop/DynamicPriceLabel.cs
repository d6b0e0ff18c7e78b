using Xenoduel.Engine;
using Xenoduel.Services;

namespace Xenoduel.Shop;

/// <summary>
/// A coin pack's price as the store gives it, in the store's currency; as the former price it is framed by the
/// currency texts and drawn a little smaller. Offline it shows the local price table's text, or keeps its scene text
/// when the table has none for the product.
/// </summary>
public sealed class DynamicPriceLabel : PackLabel
{
    const float PriceWidth = 200f;
    const float FormerPriceWidth = 160f;

    /// <summary>This label shows the former price.</summary>
    public bool isOldPrice;
    /// <summary>The product chosen at start.</summary>
    public string currentPackageID = "";

    protected override void OnStart()
    {
        currentPackageID = ChosenProduct();
        if (GetComponent<Label>() is not { } label) return;
        if (Application.Reachability == NetworkReachability.NotReachable)
        {
            if (ServanaEventHandler.packageLocalPriceDict.TryGetValue(currentPackageID, out var local)) label.Text = local;
        }
        else
        {
            string price = ServanaEventHandler.instance?.GetVirtualGoodPriceAndCurrency(currentPackageID) ?? "";
            label.Text = isOldPrice ? ServanaEventHandler.currencyTextPrefix + price + ServanaEventHandler.currencyTextSuffix : price;
        }
        FitScale(label, isOldPrice ? FormerPriceWidth : PriceWidth);
    }
}
