namespace Xenoduel.Shop;

/// <summary>The shop's stat page: the stat items, the last of them first.</summary>
public sealed class StatBuyController : StockBuyPage
{
    protected override string EventName => "Stat Buy";
    protected override int FirstEntry => Item.LastStatItem;

    public void OnBuyStat() => BuyOne();
}
