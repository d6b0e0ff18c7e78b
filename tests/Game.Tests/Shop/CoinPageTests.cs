/*
 * Covers the coin side of the shop in two classes: the page whose buttons start a purchase, and
 * the labels that show prices, quantities and promotions. A button's value picks a report label
 * and a product, the product depending on the promotion flag, and the purchase is then requested
 * under the loading screen. The labels read the handler's static instance and price table when
 * they start, so that instance has to be in place before they are spawned. Promotion flags and
 * reachability are static too, and tests set them before the step that reads them.
 */
using System.Numerics;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xenoduel.Services;
using Xenoduel.Shop;
using Xunit;
using GameManager = Xenoduel.Core.Game;
using ServanaEventHandler = Xenoduel.Services.ServanaEventHandler;

namespace Xenoduel.Game.Tests.Shop;

/// <summary>Counts what reaches the shop's root and its children.</summary>
public sealed class ShopRootProbe : Behaviour
{
    public int BuyCoins;

    /// <summary>
    /// The probe sits on a child of the shop's root, so it counts only if the message sent to the
    /// root also travels down to its children.
    /// </summary>
    public void OnBuyCoins() => BuyCoins++;
}

[Collection(WorldCollection.Name)]
public sealed class CoinPageTests : ShopTest
{
    readonly CoinsController page;
    readonly ShopRootProbe root;

    public CoinPageTests()
    {
        // The tree, including the page's balance label, is complete before the first frame runs.
        // Closing the batch in finally keeps a failed set-up from leaving it open.
        World.BeginBatch();
        try
        {
            var shop = new GameObject(ShopController.RootName);
            root = shop.AddChild("Categories").AddComponent<ShopRootProbe>();
            page = shop.AddChild("Coins").AddComponent<CoinsController>();
            page.Coins = page.GameObject.AddChild("Balance").AddComponent<Label>();
        }
        finally { World.EndBatch(); }
        Host.StepFrame();
    }

    [Theory]
    [InlineData(0, false, "3600 Coins", "package0")]
    [InlineData(0, true, "3600 Coins", "package0")]
    [InlineData(1, false, "13500 Coins", "package1")]
    [InlineData(1, true, "13500 Coins", "promo1")]
    [InlineData(4, true, "360000 Coins", "promo4")]
    [InlineData(5, true, "13500 Coins (60% Off)", "package5")]
    [InlineData(7, false, "90000 Coins (60% Off)", "package7")]
    [InlineData(8, false, "360000 Coins (60% Off)", "promo4")]
    [InlineData(8, true, "360000 Coins (60% Off)", "promo4")]
    public void A_pack_holds_the_back_key_reports_its_label_and_buys_its_product_over_the_loading_screen(
        int pack, bool promotion, string label, string product)
    {
        ServanaEventManager.hasPromotion = promotion;

        // The promotion may change the product but not the label: value 1 buys package1 without it
        // and promo1 with it. Value 0 buys package0 and value 8 promo4 either way.
        page.GetCoins(pack);

        Assert.Equal(1, root.BuyCoins);
        Assert.Equal([new Dictionary<string, string> { ["selected"] = label }], Services.Named("Coin Shop"));
        Assert.Equal([product], Services.Purchases);
        // The screen stays up after the call, since the purchase has only been requested.
        Assert.True(Board.LoadingScreen.ActiveInHierarchy);
        Assert.True(Log.Contains("iVal " + pack));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(-1, false)]
    [InlineData(9, false)]
    public void Offline_or_for_a_value_outside_the_table_a_pack_button_does_nothing(int pack, bool offline)
    {
        // Value 3 is inside the table, so being offline is the only reason left for it to do
        // nothing. The values −1 and 9 lie just outside 0 to 8 and are tried while online.
        if (offline) Application.Reachability = NetworkReachability.NotReachable;
        try { page.GetCoins(pack); }
        finally { Application.Reachability = NetworkReachability.Reachable; }

        // The back key must not be held either: the check comes before any message, report or
        // purchase.
        Assert.Equal(0, root.BuyCoins);
        Assert.Empty(Services.Reports);
        Assert.Empty(Services.Purchases);
        Assert.False(Board.LoadingScreen.ActiveInHierarchy);
    }

    [Fact]
    public void The_page_shows_the_balance_every_frame()
    {
        // Changed after the page started and without telling it; a single frame must be enough to
        // show the new balance.
        GameManager.Coins = 4321;
        Host.StepFrame();

        Assert.Equal("4321", page.Coins.Text);
    }
}

[Collection(WorldCollection.Name)]
public sealed class PackLabelTests : WorldTest
{
    public PackLabelTests()
    {
        // the catalogue's arrival fills the local price table: "$" and the quantity of each good it holds
        var store = new ServanaEventHandler();
        // Store price and local price differ on purpose: package1 reads "US$ 2.99" from the store
        // but "$13500" from the local table, so a label's text shows which source it used.
        store.OnVirtualGoodsFound(
        [
            Good("package0", 3600, "$0.99"),
            Good("package1", 13500, "US$ 2.99"),
            Good("promo1", 13500, "$1.19"),
        ]);
        Catalogue = store;
    }

    ServanaEventHandler Catalogue { get; }

    static StoreGood Good(string id, int coins, string price) => new(id, [new BundleItem("coins", coins, true)], price);

    /// <summary>A label object with its component set as the scene would have it, started; its scene text is "scene".</summary>
    T Spawn<T>(Action<T> setUp) where T : Behaviour, new()
    {
        ServanaEventHandler.instance = Catalogue;
        var label = Spawn<T>("Label", l =>
        {
            // The text is added before the tested component runs, so a label that finds nothing to
            // show is recognised by "scene" still being there.
            l.GameObject.AddComponent<Label>().Text = "scene";
            setUp(l);
        });
        Host.StepFrame();
        return label;
    }

    static (string Text, float Scale) Shown(Behaviour label) => (label.GetComponent<Label>()!.Text, label.Transform.LocalScale.X);

    /// <summary>
    /// The scale is a size divided by the text's length: 200 for a normal price, 160 for a former
    /// one. "US$ 2.99" has 8 characters, giving 25 or 20. Offline the local price is used, and an
    /// unknown product keeps "scene" but is still sized, 200 / 5 = 40. Online an unknown product
    /// gives an empty text, where the scale stays 1 as there is no length to divide by.
    /// </summary>
    public static TheoryData<bool, string, string, bool, bool, string, float> Prices => new()
    {
        // promotion shown, product, promotion product, former price, offline → text, scale
        { false, "package1", "promo1", false, false, "US$ 2.99", 200f / 8 },
        { false, "package1", "promo1", true, false, "US$ 2.99", 160f / 8 },
        { true, "package1", "promo1", false, false, "$1.19", 200f / 5 },
        { true, "package1", "", false, false, "US$ 2.99", 200f / 8 },
        { false, "package1", "", false, true, "$13500", 200f / 6 },
        { false, "package7", "", false, true, "scene", 200f / 5 },
        { false, "package7", "", false, false, "", 1f },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void A_price_label_shows_the_store_price_of_its_product_sized_by_its_length(
        bool promotion, string product, string promotionProduct, bool former, bool offline, string text, float scale)
    {
        ServanaEventHandler.isPromotion = promotion;
        if (offline) Application.Reachability = NetworkReachability.NotReachable;
        try
        {
            var label = Spawn<DynamicPriceLabel>(l => (l.packageID, l.promotePackageID, l.isOldPrice) = (product, promotionProduct, former));

            Assert.Equal((text, scale), Shown(label));
            // The promotion product is taken only when a promotion runs and the label names one;
            // with an empty name the label stays on its normal product.
            Assert.Equal(promotion && promotionProduct.Length > 0 ? promotionProduct : product, label.currentPackageID);
        }
        finally { Application.Reachability = NetworkReachability.Reachable; }
    }

    [Fact]
    public void A_former_price_is_framed_by_the_currency_texts()
    {
        ServanaEventHandler.isPromotion = false;
        (ServanaEventHandler.currencyTextPrefix, ServanaEventHandler.currencyTextSuffix) = ("was ", "!");

        // The surrounding texts apply because the label is marked as a former price; the promotion
        // products play no part here.
        var label = Spawn<DynamicPriceLabel>(l => (l.packageID, l.isOldPrice) = ("package0", true));

        Assert.Equal("was $0.99!", Shown(label).Text);
    }

    /// <summary>
    /// Here the size is 216 and the thousands separator counts as a character: "13,500" has 6,
    /// giving 36, and "3,600" has 5, giving 43.2. Unlisted package7 keeps its scene text, yet that
    /// text is rescaled.
    /// </summary>
    [Theory]
    [InlineData("package1", "13,500", 216f / 6)]
    [InlineData("package0", "3,600", 216f / 5)]
    [InlineData("package7", "scene", 216f / 5)]
    public void A_quantity_label_shows_the_coins_of_a_product_the_price_table_lists(string product, string text, float scale)
    {
        var label = Spawn<DynamicQuantityLabel>(l => l.packageID = product);

        Assert.Equal((text, scale), Shown(label));
    }

    [Theory]
    [InlineData(true, "-60%")]
    [InlineData(false, "")]
    public void A_promotion_label_shows_one_of_its_two_texts(bool promotion, string text)
    {
        ServanaEventHandler.isPromotion = promotion;

        // An empty text is a valid choice: without a promotion it must replace "scene", not leave
        // it standing.
        var label = Spawn<PromotionPriceLabel>(l => (l.originalPrice, l.promotionPrice) = ("", "-60%"));

        Assert.Equal(text, Shown(label).Text);
    }

    [Fact]
    public void Without_a_promotion_the_pack_loses_its_ribbon_and_former_price_for_good()
    {
        var pack = Spawn<PriceController>("Pack", p =>
        {
            p.GameObject.AddChild("Panel");
            // The x offset of 40 makes the later move visible: losing the promotion sets x to 0
            // and keeps y at −12.
            p.GameObject.AddChild("Price").Transform.LocalPosition = new Vector3(40f, -12f, 0f);
            p.GameObject.AddChild("Price_old");
        });
        ServanaEventManager.hasPromotion = true;
        Host.StepFrame();
        Assert.True(pack.GameObject.Find("Panel")!.ActiveSelf);

        ServanaEventManager.hasPromotion = false;
        Host.StepFrame();
        Assert.False(pack.GameObject.Find("Panel")!.ActiveSelf);
        Assert.False(pack.GameObject.Find("Price_old")!.ActiveSelf);
        Assert.Equal(new Vector3(0f, -12f, 0f), pack.GameObject.Find("Price")!.Transform.LocalPosition);

        // The flag is read again on later frames, but the change goes one way: once the ribbon is
        // hidden, a returning promotion does not bring it back.
        ServanaEventManager.hasPromotion = true;
        Host.StepFrame();
        Assert.False(pack.GameObject.Find("Panel")!.ActiveSelf);
    }
}
