/*
 * Feeds JSON configurations to the services handler and checks what each key changes: the two
 * interstitial rates, the promotion flags, and the purchase bonus with its text. Deliver parses
 * the text and hands it to the handler's callback; the outcome is read from the handler's fields,
 * the event manager's statics, the log and the dialog. The statics outlive a test, so the cases
 * rely on the ServicesTest constructor to set them back first.
 */
using System.Text.Json.Nodes;
using Xenoduel.Engine;
using Xenoduel.Services;
using Xunit;

namespace Xenoduel.Game.Tests.Services;

[Collection("World")]
public sealed class RemoteConfigurationTests : ServicesTest
{
    /// <summary>
    /// The text must hold a JSON object at the top, since AsObject throws on anything else.
    /// </summary>
    void Deliver(string json) => Handler.OnConfigurationChanged(JsonNode.Parse(json)!.AsObject());

    /// <summary>
    /// The rates start at 0, which no draw from 0 to 9 can satisfy; the default of 0.3 applies only
    /// once a configuration has come.
    /// </summary>
    [Fact]
    public void Before_any_configuration_no_interstitial_can_show_and_the_promotion_labels_are_on()
    {
        Assert.Equal(0f, Handler.interstitialRate);
        Assert.Equal(0f, Handler.mainMenuRate);
        Assert.True(ServanaEventHandler.isPromotion);
        Assert.Null(Handler.GetCargo());
    }

    /// <summary>
    /// "1,000" is read as a thousand and clamped to 1. "(0.4)" is the accounting form of −0.4 and
    /// is clamped to 0; had it been unreadable, the result would be the default 0.3.
    /// </summary>
    [Theory]
    [InlineData("\"0.5\"", 0.5f)]
    [InlineData("0.25", 0.25f)]
    [InlineData("\" 5e-1 \"", 0.5f)]
    [InlineData("\"1,000\"", 1f)]
    [InlineData("\"(0.4)\"", 0f)]
    [InlineData("2", 1f)]
    [InlineData("-3", 0f)]
    public void A_rate_is_read_from_a_number_or_its_text_and_clamped(string value, float rate)
    {
        Deliver($$"""{ "InterstitialRate": {{value}} }""");

        Assert.Equal(rate, Handler.interstitialRate);
        Assert.Equal(0.3f, Handler.mainMenuRate);
        Assert.True(Logged("We couldn't find mainMenuRate in the cargo, or there is not internet to update it. We use default value."));
    }

    /// <summary>
    /// One bad rate doesn't spoil the other: 0.9 is kept while the unreadable one becomes 0.3.
    /// </summary>
    [Theory]
    [InlineData("\"abc\"")]
    [InlineData("true")]
    [InlineData("{ }")]
    public void An_unreadable_rate_falls_back_to_the_default_with_a_warning(string value)
    {
        Deliver($$"""{ "InterstitialRate": 0.9, "MainMenuRate": {{value}} }""");

        Assert.Equal(0.9f, Handler.interstitialRate);
        Assert.Equal(0.3f, Handler.mainMenuRate);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning
            && l.Text == "WARN: There were some errors reading the mainMenuRate from the cargo. We use default value.");
    }

    [Fact]
    public void A_new_configuration_replaces_the_last_and_absent_rates_return_to_their_defaults()
    {
        Deliver("""{ "InterstitialRate": 1, "MainMenuRate": 0 }""");
        // The rates were 1 and 0, so 0.3 for both shows that nothing is carried over from the
        // configuration before.
        Deliver("""{ }""");

        Assert.Equal((0.3f, 0.3f), (Handler.interstitialRate, Handler.mainMenuRate));
        Assert.Empty(Handler.GetCargo()!);
    }

    /// <summary>
    /// 0.99 isn't rounded up, and a text that is no number switches the flags off instead of
    /// leaving them alone.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("\"1\"", true)]
    [InlineData("0.99", false)]
    [InlineData("\"yes\"", false)]
    public void HasPromotion_switches_both_promotion_flags_only_at_exactly_one(string value, bool promotion)
    {
        // Starts from the opposite value, so the check passes only if the handler writes the flag.
        ServanaEventManager.hasPromotion = !promotion;

        Deliver($$"""{ "HasPromotion": {{value}} }""");

        Assert.Equal(promotion, ServanaEventHandler.isPromotion);
        Assert.Equal(promotion, ServanaEventManager.hasPromotion);
        Assert.True(Logged("HasPromotion " + (promotion ? "True" : "False")));
    }

    [Fact]
    public void Without_HasPromotion_both_flags_keep_their_values()
    {
        // Both flags are set against their start values, so a reset would show as well as an
        // overwrite.
        ServanaEventHandler.isPromotion = false;
        ServanaEventManager.hasPromotion = true;

        Deliver("""{ "InterstitialRate": 0.1 }""");

        Assert.False(ServanaEventHandler.isPromotion);
        Assert.True(ServanaEventManager.hasPromotion);
    }

    [Fact]
    public void An_enabled_buy_one_get_one_free_doubles_purchases_and_announces_itself()
    {
        Deliver("""{ "BuyOneGetOneFree_IAPPromo": { "enabled": true, "text": { "_": "Double coins!" } } }""");

        Assert.Equal(2, ServanaEventManager.iapBonus);
        // The line break comes from the handler, as this text is appended to the "You received"
        // message.
        Assert.Equal("\nDouble coins!", ServanaEventManager.bonusText);
        Assert.True(Rig.Dialog.ActiveInHierarchy);
        Assert.Equal("The Buy One Get One Free promotion is here!\n Let's get more coins!", Rig.Message);
        Assert.True(Logged("BOGOF promo: bonus = 2"));
    }

    [Theory]
    [InlineData("""{ "enabled": false, "text": { "_": "x" } }""")]
    [InlineData("""{ "enabled": false }""")]
    public void A_disabled_promotion_sets_bonus_one_and_shows_nothing(string promo)
    {
        // Leftovers of an earlier promotion: switching it off must clear both, or later purchases
        // would still be doubled.
        ServanaEventManager.iapBonus = 2;
        ServanaEventManager.bonusText = "\nold";

        Deliver($$"""{ "BuyOneGetOneFree_IAPPromo": {{promo}} }""");

        Assert.Equal((1, ""), (ServanaEventManager.iapBonus, ServanaEventManager.bonusText));
        Assert.False(Rig.Dialog.ActiveInHierarchy);
    }

    /// <summary>
    /// A "text" that is null or lacks the "_" entry counts as empty; leaving out the "text" key
    /// altogether is malformed, as the next test shows.
    /// </summary>
    [Theory]
    [InlineData("""{ "enabled": true, "text": null }""")]
    [InlineData("""{ "enabled": true, "text": { "en": "x" } }""")]
    public void An_enabled_promotion_without_its_text_doubles_with_an_empty_text(string promo)
    {
        Deliver($$"""{ "BuyOneGetOneFree_IAPPromo": {{promo}} }""");

        Assert.Equal((2, ""), (ServanaEventManager.iapBonus, ServanaEventManager.bonusText));
    }

    /// <summary>
    /// The interstitial rate is read before the promotion and the main menu rate after it, so a
    /// malformed promotion lets the first through and cuts off the second. The failure doesn't
    /// escape the callback.
    /// </summary>
    [Theory]
    [InlineData("\"on\"")]
    [InlineData("""{ "enabled": "true" }""")]
    [InlineData("""{ "enabled": true }""")]
    [InlineData("""{ "enabled": true, "text": "Double!" }""")]
    public void A_malformed_promotion_stops_the_reading_and_keeps_the_main_menu_rate(string promo)
    {
        // Differs from the 0.1 delivered and from the default 0.3, so finding it again means the
        // field wasn't touched.
        Handler.mainMenuRate = 0.7f;

        Deliver($$"""{ "InterstitialRate": 0.5, "BuyOneGetOneFree_IAPPromo": {{promo}}, "MainMenuRate": 0.1 }""");

        Assert.Equal(0.5f, Handler.interstitialRate);
        Assert.Equal(0.7f, Handler.mainMenuRate);
        Assert.Equal(1, ServanaEventManager.iapBonus);
    }
}
