namespace Xenoduel.Shop;

/// <summary>The shop's item page: consumables for the inventory, entry 0 first.</summary>
public sealed class ItemBuyController : StockBuyPage
{
    protected override string EventName => "Item Shop";
    protected override int FirstEntry => 0;

    public void OnItemBuy() => BuyOne();
}
