using System.Globalization;
using Xenoduel.Engine;
using Xenoduel.Services;

namespace Xenoduel.Shop;

/// <summary>
/// How many coins a pack holds, for each product the local price table lists (those the store's catalogue holds);
/// otherwise the label keeps its scene text.
/// </summary>
public sealed class DynamicQuantityLabel : PackLabel
{
    const float QuantityWidth = 216f;

    protected override void OnStart()
    {
        string product = ChosenProduct();
        if (GetComponent<Label>() is not { } label) return;
        // The table's texts are prices ("$" and the quantity): a count of coins is shown as a number.
        if (ServanaEventHandler.packageLocalPriceDict.ContainsKey(product) && ServanaEventHandler.instance is { } store)
            label.Text = store.GetVirtualGoodQuantity(product).ToString("N0", CultureInfo.InvariantCulture);
        FitScale(label, QuantityWidth);
    }
}
