using Xenoduel.Engine;

namespace Xenoduel.Shop;

/// <summary>
/// A shop page that sells units of the item table's entries for the inventory: the item page and the stat page. It
/// shows the owned quantity of the selected entry, and each purchase adds one unit and stores the whole inventory.
/// </summary>
public abstract class StockBuyPage : BuyPage
{
    /// <summary>"x" and the owned quantity of the selected entry.</summary>
    public Label Qty = null!;

    /// <summary>The entry selected when the page first starts.</summary>
    protected abstract int FirstEntry { get; }

    protected override Label?[] OwnLabels => [Qty];

    protected override void OnStart() => OnItemSelect(FirstEntry);

    public void OnItemSelect(int iVal)
    {
        Choose(iVal);
        Display(iVal);
        ReportSelected(iVal);
    }

    protected override void OnDisplayed(ItemEntry entry) => Qty.Text = QuantityText(entry);

    /// <summary>One unit of the selected entry for its price; the balance and then the inventory are stored at once.</summary>
    protected void BuyOne()
    {
        if (SelectedEntry is not { } entry || !Afford(entry)) return;
        Report(PurchasedKey, entry);
        entry.Quantity++;
        Pay(entry);
        Qty.Text = QuantityText(entry);
        Item.Manager.StoreInventory();
    }
}
