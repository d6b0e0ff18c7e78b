using Xenoduel.Engine;
using Xenoduel.Services;

namespace Xenoduel.Shop;

/// <summary>One of two scene texts on a coin pack, by whether the store labels show promotions; settled at start.</summary>
public sealed class PromotionPriceLabel : Behaviour
{
    public string originalPrice = "";
    public string promotionPrice = "";

    protected override void OnStart()
    {
        if (GetComponent<Label>() is { } label) label.Text = ServanaEventHandler.isPromotion ? promotionPrice : originalPrice;
    }
}
