using System.Numerics;
using Xenoduel.Engine;
using Xenoduel.Services;

namespace Xenoduel.Shop;

/// <summary>
/// A label on a coin pack that shows one of two store products: the normal one, or the promotion one while the store
/// labels show promotions. It settles its text and size once, when it starts: the longer the text, the smaller it is
/// drawn, so that every pack's text fills the same width.
/// </summary>
public abstract class PackLabel : Behaviour
{
    /// <summary>The product shown normally.</summary>
    public string packageID = "";
    /// <summary>The product shown while a promotion runs; empty for none.</summary>
    public string promotePackageID = "";

    /// <summary>The product to show now.</summary>
    protected string ChosenProduct() =>
        ServanaEventHandler.isPromotion && promotePackageID.Length > 0 ? promotePackageID : packageID;

    /// <summary>Scales the object to <paramref name="width"/> over the text's length; an empty text keeps scale 1.</summary>
    protected void FitScale(Label label, float width)
    {
        int length = label.Text.Length;
        float scale = length == 0 ? 1f : width / length;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
