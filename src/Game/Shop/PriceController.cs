using System.Numerics;
using Xenoduel.Engine;
using Xenoduel.Services;

namespace Xenoduel.Shop;

/// <summary>
/// Takes a coin pack's promotion dressing away while no promotion runs: its children "Panel" (the ribbon) and
/// "Price_old" (the former price) go, and "Price" moves to the middle. A promotion that starts later brings none of it
/// back until the scene is loaded again.
/// </summary>
public sealed class PriceController : Behaviour
{
    GameObject? ribbon, price, formerPrice;

    protected override void OnStart()
    {
        ribbon = GameObject.Find("Panel");
        price = GameObject.Find("Price");
        formerPrice = GameObject.Find("Price_old");
    }

    protected override void OnFrame()
    {
        if (ServanaEventManager.hasPromotion) return;
        ribbon?.SetActive(false);
        if (price != null)
        {
            var at = price.Transform.LocalPosition;
            price.Transform.LocalPosition = new Vector3(0f, at.Y, at.Z);
        }
        formerPrice?.SetActive(false);
    }
}
