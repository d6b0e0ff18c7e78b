/*
 * Follows goods and coins through the services handler: the catalogue arrives, a purchase goes to
 * the SDK, its result comes back, and a bundle is received, acknowledged and only then credited.
 * What a bundle grants depends on state the handler keeps between callbacks. A pending purchase
 * earns the bonus, a remembered video decides its own reward, and with neither the coins are added
 * plainly. Tests play the SDK's part by making the callbacks in that order, then check the
 * balance, dialog, log and stored settings. Two small listeners at the end take the messages sent
 * to scene objects.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Services;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Services;

[Collection("World")]
public sealed class StoreTests : ServicesTest
{
    /// <summary>
    /// The price is built from the quantity, so reading a price tells which good it came from. The
    /// last argument of the bundle item marks it as consumable.
    /// </summary>
    static StoreGood Good(string id, int quantity) => new(id, [new BundleItem("coins", quantity, true)], "$" + quantity);

    /// <summary>
    /// Every bundle built here has the same message id, so tests that deliver two of them also rely
    /// on the id not blocking the second.
    /// </summary>
    static BundleMessage Bundle(params BundleItem[] items) => new("m1", items);

    static readonly BundleMessage Coins3600 = Bundle(new BundleItem("coins", 3600, true));

    public StoreTests()
    {
        // The base constructor has already run the handler's start. Tests therefore begin with
        // exactly two goods known and a balance of 0, so a later balance equals the amount
        // credited.
        Handler.OnVirtualGoodsFound([Good("package0", 3600), Good("promo1", 13500)]);
        GameManager.Coins = 0;
    }

    /// <summary>The SDK's road after the store said yes: the bundle arrives, is acknowledged, and the acknowledgement comes back.</summary>
    void DeliverAndAcknowledge(BundleMessage bundle, StoreFailure? failure = null)
    {
        // Receipt alone must pass the same bundle on to the SDK for acknowledgement. Crediting
        // waits for the second callback, where a null failure means success.
        Handler.OnBundleMessageReceived(bundle);
        Assert.Same(bundle, Sdk.Acknowledged[^1]);
        Handler.OnAcknowledgmentSent(bundle, failure);
    }

    [Fact]
    public void The_catalogue_keeps_the_first_good_of_an_identifier_and_skips_empty_ones()
    {
        // This is a second arrival on top of the constructor's two goods. The repeated package0,
        // the null and the empty id are skipped and only package1 is added, so the count is 2 + 1
        // = 3 and package0 keeps 3600 rather than 1.
        Handler.OnVirtualGoodsFound([Good("package0", 1), null, Good("", 5), Good("package1", 30000)]);

        Assert.True(Handler.IsVirtualGoodReady());
        Assert.Equal(3, Handler.GetVirtualGoodCount());
        Assert.Equal(3600, Handler.GetVirtualGoodQuantity("package0"));
        Assert.Equal("$30000", Handler.GetVirtualGoodPriceAndCurrency("package1"));
        Assert.True(Logged("Error: This Virtual Good(package0) is already on our list or the id is an empty string."));
        Assert.True(Logged("Error: This Virtual Good is empty."));
    }

    [Fact]
    public void Unknown_goods_read_as_nothing_and_the_price_table_holds_only_known_goods()
    {
        Assert.Equal(0, Handler.GetVirtualGoodQuantity("package7"));
        Assert.Equal("", Handler.GetVirtualGoodPriceAndCurrency("package7"));
        Assert.Null(Handler.GetVirtualGoodById(13));
        // Index 12 yields promo4 although the catalogue holds no such good, so the names do not
        // depend on what the store has delivered.
        Assert.Equal("promo4", Handler.GetVirtualGoodPackageNameById(12));
        // The whole table is compared, which also shows that looking up package7 added no entry.
        Assert.Equal(new Dictionary<string, string> { ["package0"] = "$3600", ["promo1"] = "$13500" }, ServanaEventHandler.packageLocalPriceDict);
    }

    [Fact]
    public void A_purchase_of_a_product_the_catalogue_lacks_starts_nothing_and_fails_at_once()
    {
        var shop = new GameObject("Vexamo").AddComponent<ShopListener>();
        Game.LoadingScreen.SetActiveRecursively(true);

        // No frame is stepped after the call: the refusal, the lowered loading screen and the
        // notice to the shop all have to happen within it.
        Assert.False(Handler.Purchase("package3"));

        Assert.Empty(Sdk.Purchases);
        Assert.True(Logged("Error trying to Purchase package3"));
        Assert.True(Logged("Purchase failed: package3"));
        Assert.False(Game.LoadingScreen.ActiveInHierarchy);
        Assert.Equal(1, shop.Finished);
        Assert.Equal(0, GameManager.Coins);
    }

    [Theory]
    [InlineData(1, "", 3600)]
    [InlineData(2, "\nDouble coins!", 7200)]
    public void A_confirmed_purchase_credits_the_quantity_times_the_bonus_once_acknowledged(int bonus, string text, int credited)
    {
        ServanaEventManager.iapBonus = bonus;
        ServanaEventManager.bonusText = text;
        var shop = new GameObject("Vexamo").AddComponent<ShopListener>();
        Game.LoadingScreen.SetActiveRecursively(true);

        Handler.SendMessage("Purchase", "package0");
        // The good the SDK was asked to buy is handed back as the store's answer, as a real
        // purchase would do.
        var good = Assert.Single(Sdk.Purchases);
        Handler.OnPurchaseDone(good, null);
        // Between the store's answer and the acknowledgement the product is only pending, and no
        // coins have moved yet.
        Assert.Equal("package0", Handler._currentVirtualGood);
        Assert.Equal(0, GameManager.Coins);
        DeliverAndAcknowledge(Coins3600);

        Assert.Equal(credited, GameManager.Coins);
        // The dialog names the bundle's own quantity even when a bonus applies: with a bonus of 2
        // the balance gains 2 × 3600 = 7200, while the text says 3600 and adds the bonus line.
        Assert.Equal("You received 3600 coins" + text, Rig.Message);
        Assert.Equal(1, StoredSettings.GetInt(ServanaEventManager.AdsDisabledKey));
        Assert.False(Game.LoadingScreen.ActiveSelf);
        Assert.Equal(1, shop.Finished);
        // The pending product must be cleared, or the next bundle would be taken for part of this
        // purchase.
        Assert.Equal("", Handler._currentVirtualGood);
    }

    [Fact]
    public void Two_items_of_a_pending_purchase_are_credited_one_after_the_other()
    {
        // The store's answer is enough to make a purchase pending; no earlier call to Purchase is
        // needed.
        Handler.OnPurchaseDone(Good("package0", 3600), null);

        DeliverAndAcknowledge(Bundle(new BundleItem("coins", 3600, true), new BundleItem("coins", 400, true)));

        // Items add up within one bundle, 3600 + 400 = 4000, and each leaves its own log line.
        Assert.Equal(4000, GameManager.Coins);
        Assert.True(Logged(">KVQ5.5>>>>>: You have received 3600 points from IAP!"));
        Assert.True(Logged(">KVQ5.5>>>>>: You have received 400 points from IAP!"));
    }

    [Theory]
    [InlineData(true, "Purchase cancelled by user. We don't show any message in this situation")]
    [InlineData(false, "Purchase not successful. ")]
    public void A_failed_or_cancelled_purchase_credits_nothing_closes_the_loading_screen_and_reports_the_pack(bool cancelled, string line)
    {
        Game.LoadingScreen.SetActiveRecursively(true);

        // There is no good on failure, so the pack is identified by the failure's text: "package0"
        // leads to the label "3600 Coins" in the report. Cancelling and failing differ only in the
        // log line.
        Handler.OnPurchaseDone(null, new StoreFailure("package0", cancelled));

        Assert.True(Logged(line));
        Assert.Equal(0, GameManager.Coins);
        Assert.False(Game.LoadingScreen.ActiveSelf);
        Assert.False(Rig.Dialog.ActiveInHierarchy);
        var report = Assert.Single(Rig.Services.Reports);
        Assert.Equal(new Dictionary<string, string> { ["item"] = "3600 Coins", ["eventName"] = "Customer Purchase Failed" }, report);
    }

    [Fact]
    public void A_failure_text_that_names_no_pack_reports_nothing()
    {
        // promo1 is in the catalogue, yet its name leads to no pack label. The failure is still
        // logged, but no report goes out.
        Handler.OnPurchaseDone(null, new StoreFailure("promo1", true));

        Assert.Empty(Rig.Services.Reports);
        Assert.True(Logged("Purchase failed: promo1"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_coin_video_grants_its_quantity_once_whatever_the_bonus(int bonus)
    {
        ServanaEventManager.iapBonus = bonus;
        // The bundle arrives after the video was dismissed, so the remembered video has to outlive
        // the dismissal for the grant to be recognised.
        Handler.OnTakeoverRequestStarted("video");
        Handler.OnTakeoverDismissed("video");

        DeliverAndAcknowledge(Bundle(new BundleItem("coins", 100, true)));

        // The bonus belongs to purchases: with a bonus of 2 the video still pays 100, not 200.
        Assert.Equal(100, GameManager.Coins);
        Assert.Equal("You received 100 coins", Rig.Message);
        Assert.Equal(1, StoredSettings.GetInt(ServanaEventManager.AdsDisabledKey));
    }

    [Fact]
    public void A_revive_bundle_outside_a_battle_grants_nothing_and_a_random_reward_reaches_the_alien_list()
    {
        var list = new GameObject("Alien List").AddComponent<AdsListener>();

        Handler.OnTakeoverRequestStarted("video_revive");
        // The bundle holds 3600 coins, but the remembered video decides the reward, so the balance
        // stays at 0 here and for the random reward below.
        DeliverAndAcknowledge(Coins3600);
        Assert.True(Logged(">KVQ5.5>>>>>: You have received a chance to revive!"));
        Assert.Equal(0, GameManager.Coins);

        Handler.OnTakeoverRequestStarted("video_randomReward");
        DeliverAndAcknowledge(Coins3600);
        Assert.Equal(1, list.Rewards);
        Assert.Equal(0, GameManager.Coins);
    }

    [Fact]
    public void A_bundle_with_neither_a_purchase_nor_a_video_is_an_injection_without_bonus()
    {
        // Set to 2 to show that it is ignored: without a pending purchase the bundle pays 3600,
        // not 7200.
        ServanaEventManager.iapBonus = 2;

        DeliverAndAcknowledge(Coins3600);

        Assert.Equal(3600, GameManager.Coins);
        // The key must be absent, not merely 0: this path writes no ads setting at all.
        Assert.False(StoredSettings.HasKey(ServanaEventManager.AdsDisabledKey));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_non_consumable_bundle_or_a_failed_acknowledgement_grants_nothing_but_ends_the_pending_purchase(bool failedAck)
    {
        // A purchase is made pending first, so that the last line can show it being cleared
        // although nothing was granted.
        Handler.OnPurchaseDone(Good("package0", 3600), null);

        if (failedAck) DeliverAndAcknowledge(Coins3600, new StoreFailure("lost", false));
        else DeliverAndAcknowledge(Bundle(new BundleItem("badge", 1, false)));

        Assert.Equal(0, GameManager.Coins);
        Assert.Equal("", Handler._currentVirtualGood);
    }
}

/// <summary>The shop's root, hearing that a purchase is over.</summary>
public sealed class ShopListener : Behaviour
{
    public int Finished { get; private set; }

    /// <summary>
    /// Reached by message name, so a renamed method would silently stop counting.
    /// </summary>
    public void OnFinishBuyCoins() => Finished++;
}

/// <summary>The random-reward list, hearing that its video was watched.</summary>
public sealed class AdsListener : Behaviour
{
    public int Rewards { get; private set; }

    public void OnAdsSucceeded() => Rewards++;
}
