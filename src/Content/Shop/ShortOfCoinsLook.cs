using Xenoduel.Engine;
using Xenoduel.Shop;

namespace Xenoduel.Content.Shop;

/// <summary>
/// Greys a buy button and reddens the price while the balance is short of the price of the entry its page shows, so
/// that a page with nobody to tell of the refusal (outside the shop) still shows why a press buys nothing.
/// </summary>
public sealed class ShortOfCoinsLook : Behaviour
{
    const string ShortFace = "ButtonGrey";
    static readonly Color ShortPrice = new(1f, 0.45f, 0.4f);

    public BuyPage Page = null!;
    /// <summary>The button's looks while the balance covers the price.</summary>
    public ButtonSprites Looks = null!;

    (string Normal, string Hover, string Pressed) covered;
    Color priceColor;
    bool? wasShort;

    protected override void OnStart()
    {
        covered = (Looks.Normal, Looks.Hover, Looks.Pressed);
        priceColor = Page.Price.Color;
    }

    protected override void OnFrame()
    {
        bool isShort = !Page.CanAfford;
        if (isShort == wasShort) return;
        wasShort = isShort;
        (Looks.Normal, Looks.Hover, Looks.Pressed) = isShort ? (ShortFace, ShortFace, ShortFace) : covered;
        if (GetComponent<Sprite>() is { } face) face.SpriteName = Looks.Normal;
        Page.Price.Color = isShort ? ShortPrice : priceColor;
    }
}
