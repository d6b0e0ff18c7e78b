using System.Globalization;
using System.Numerics;
using Xenoduel.Engine;
using Xenoduel.Shop;

namespace Xenoduel.Content.Shop;

/// <summary>
/// The coin page: the five coin packs in the top row, the four packs of the sale below, each a button with its coin
/// heap, its quantity, its store price and (while a promotion runs, and always in the sale) its former price and the
/// discount ribbon. The free-coins button sits in the header beside the balance.
/// </summary>
public static class CoinPage
{
    static readonly Vector2 CardSize = new(212f, 232f);
    const float CardPitch = 230f, TopRowY = 272f, SaleRowY = 566f, SaleStripY = 412f;
    /// <summary>
    /// Heights on a card of its coin heap, its count, the word for coins, the former price and the price pill, from the
    /// top: each row stands clear of the next at the size its longest text is drawn.
    /// </summary>
    const float HeapY = -64f, QuantityY = -24f, UnitY = 8f, FormerPriceY = 38f, PriceY = 82f;
    /// <summary>The former price is drawn smaller than the price, beside which it is only a reminder.</summary>
    const float FormerPriceScale = 0.7f;
    static readonly Color Ribbon = new(0.92f, 0.18f, 0.3f);
    static readonly Color FormerPrice = new(0.82f, 0.87f, 1f, 0.85f);
    const string Discount = "-60%";

    /// <summary>The packs of a row: the button's value, its coin heap, its product, its promotion product or former price.</summary>
    sealed record Pack(int Value, int Coins, string Product, string Promoted, string Former);

    static readonly Pack[] TopRow =
    [
        new(0, 1, "package0", "", ""),
        new(1, 2, "package1", "promo1", "package1"),
        new(2, 3, "package2", "promo2", "package2"),
        new(3, 4, "package3", "promo3", "package3"),
        new(4, 5, "package4", "promo4", "package4"),
    ];

    static readonly Pack[] SaleRow =
    [
        new(5, 2, "package5", "", "package1"),
        new(6, 3, "package6", "", "package2"),
        new(7, 4, "package7", "", "package3"),
        new(8, 5, "promo4", "", "package4"),
    ];

    public static GameObject Build(GameObject root, out GameObject freeCoins)
    {
        var panel = root.AddChild("Coins UI");
        var page = panel.AddComponent<CoinsController>();
        panel.AddComponent<EvenPackLabels>();
        page.Coins = ShopScene.Page(panel, root, "Coins", nameof(ShopController.OnCoinsExit));
        freeCoins = FreeCoins(panel, root);

        for (int i = 0; i < TopRow.Length; i++)
            Card(panel, page, TopRow[i], new(640f + (i - 2f) * CardPitch, TopRowY), sale: false);
        var strip = UiKit.Node(panel, "Sale Strip", new(640f, SaleStripY));
        UiKit.Image(strip, "Back", UiKit.Ui, "White", Vector2.Zero, new(760f, 40f)).Color = Ribbon.WithAlpha(0.85f);
        UiKit.Caption(strip, "Caption", "BannerSaleText", new(0f, -2f), 22f, Color.White).Outlined().Fit(720f);
        for (int i = 0; i < SaleRow.Length; i++)
            Card(panel, page, SaleRow[i], new(640f + (i - 1.5f) * CardPitch, SaleRowY), sale: true);

        panel.SetActiveRecursively(false);
        return panel;
    }

    /// <summary>The free-coins button: plays the coin video while one is offered.</summary>
    static GameObject FreeCoins(GameObject panel, GameObject root)
    {
        var button = UiKit.Button(panel, "Free Coins", ButtonColor.Purple, new(860f, UiKit.TitleY), new(270f, 60f), root,
            nameof(ShopController.OnFreeCoins), sound: UiKit.ClickSound);
        UiKit.Image(button, "Coin", UiKit.Ui, "IconCoin", new(-104f, -2f), new(38f, 38f));
        UiKit.Image(button, "Plus", UiKit.Ui, "IconPlus", new(-84f, 12f), new(24f, 24f));
        UiKit.ButtonCaption(button, "ShopFreeCoins", 22f, 24f, 180f);
        UiKit.Pulse(button, 1f, 1.05f, 0.9f);
        return button;
    }

    /// <summary>
    /// One pack as a button sending <c>GetCoins</c> with its value. Its labels size themselves by their text when they
    /// start, so they are made at a font size of one pixel and drawn at the scale they choose, which the page then evens.
    /// </summary>
    static void Card(GameObject panel, CoinsController page, Pack pack, Vector2 at, bool sale)
    {
        var card = UiKit.Button(panel, "Pack " + pack.Value.ToString(CultureInfo.InvariantCulture), sale ? ButtonColor.Purple : ButtonColor.Blue,
            at, CardSize, page.GameObject, nameof(CoinsController.GetCoins), pack.Value, UiKit.ConfirmSound);
        UiKit.Glow(card, new(0f, HeapY - 4f), UiKit.Gold.WithAlpha(0.4f), 1.2f + 0.15f * pack.Coins);
        for (int i = 0; i < pack.Coins; i++)
        {
            // a heap: the coins of a bigger pack spread wider and stack higher
            float x = (i - (pack.Coins - 1) / 2f) * 26f;
            float y = HeapY - (i % 2) * 12f - (pack.Coins > 3 && i == pack.Coins / 2 ? 12f : 0f);
            UiKit.Image(card, "Coin", UiKit.Ui, "IconCoin", new(x, y), new(52f, 52f));
        }

        var quantity = SizedText(card, "Quantity", new(0f, QuantityY), UiKit.Gold, "");
        quantity.GameObject.AddComponent<DynamicQuantityLabel>().packageID = pack.Product;
        UiKit.Caption(card, "Unit", "Coins", new(0f, UnitY), 20f, UiKit.Ink).Fit(CardSize.X - 40f);

        UiKit.Image(card, "Pill", UiKit.Ui, "PanelInset", new(0f, PriceY), new(CardSize.X - 28f, 50f));
        var price = SizedText(card, "Price", new(0f, PriceY - 2f), Color.White, "");
        var priceLabel = price.GameObject.AddComponent<DynamicPriceLabel>();
        (priceLabel.packageID, priceLabel.promotePackageID) = (pack.Product, pack.Promoted);
        if (pack.Former.Length == 0) return;

        // the former price above the pill, struck through; its object and the line go together
        var former = UiKit.Node(card, "Price_old", new(0f, FormerPriceY), FormerPriceScale);
        var formerLabel = SizedText(former, "Label", Vector2.Zero, FormerPrice, "").GameObject.AddComponent<DynamicPriceLabel>();
        (formerLabel.packageID, formerLabel.isOldPrice) = (pack.Former, true);
        UiKit.Block(former, "Strike", new(0f, 1f), new(100f, 4f), Ribbon).Depth = 1;

        // a tab over the card's top corner, clear of the biggest heap
        var ribbon = UiKit.Node(card, "Panel", new(CardSize.X / 2f - 30f, -CardSize.Y / 2f - 2f));
        UiKit.Block(ribbon, "Back", Vector2.Zero, new(64f, 30f), Ribbon, 8f);
        var text = UiKit.Text(ribbon, "Discount", new(0f, -1f), 17f, Color.White, Discount).Outlined();
        if (sale) return;
        text.GameObject.AddComponent<PromotionPriceLabel>().promotionPrice = Discount;
        card.AddComponent<PriceController>();
    }

    /// <summary>A label drawn at one pixel per unit of its object's scale, which its pack label sets when it starts.</summary>
    static Label SizedText(GameObject parent, string name, Vector2 at, Color color, string text) =>
        UiKit.Text(parent, name, at, 1f, color, text).Outlined(0.06f);
}
