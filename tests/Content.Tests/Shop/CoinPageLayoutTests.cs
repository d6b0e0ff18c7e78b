using Xenoduel.Content.Tests.Localisation;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Content.Tests.Ui;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.Shop;

/// <summary>The coin page's nine pack cards as drawn, in every language.</summary>
[Collection(WorldCollection.Name)]
public sealed class CoinPageLayoutTests : ShopHarness
{
    const int Packs = 9;
    /// <summary>
    /// The least room between the em squares of two of a card's texts, or of a text and the price pill, in screen
    /// pixels (the word for coins and the former price ran together 4.8 pixels apart).
    /// </summary>
    const float Gap = 6f;

    /// <summary>
    /// Every card's coin count and price are drawn at one size (the counts were sized each to its own length, so 3,600
    /// stood larger than 360,000), and a card's count, the word for coins, the struck former price and the price pill
    /// stand one under the other without touching (on the sale cards the word and the former price ran into each other).
    /// </summary>
    [Theory]
    [MemberData(nameof(ContentAssets.Languages), MemberType = typeof(ContentAssets))]
    public void Each_card_shows_its_count_and_price_at_the_pages_one_size_and_its_texts_one_under_the_other(string language)
    {
        Application.SystemLanguage = language;
        OpenShop(0);
        OpenPage("Coins");
        Host.StepFrame();

        var cards = Enumerable.Range(0, Packs).Select(i => CoinPage + "/Pack " + i).ToArray();
        Assert.Single(cards.Select(c => Rect(c + "/Quantity").Height).Distinct());
        Assert.Single(cards.Select(c => Rect(c + "/Price").Height).Distinct());
        foreach (var card in cards)
        {
            var face = Find(card).GetComponent<Sprite>()!.ScreenRect;
            string[] rows = ["Quantity", "Unit", "Price_old/Label", "Pill"];
            var shown = rows.Select(row => (row, at: Find(card).Find(row))).Where(r => r.at is { ActiveInHierarchy: true })
                .Select(r => (r.row, band: TextBand.Of(r.at!.GetComponent<UiWidget>()!))).ToArray();
            for (int i = 1; i < shown.Length; i++)
                Assert.True(shown[i].band.Y - shown[i - 1].band.Bottom >= Gap,
                    $"{card}'s {shown[i].row} at {shown[i].band} crowds the {shown[i - 1].row} at {shown[i - 1].band} in {language}.");
            Assert.All(shown, r => Assert.True(r.band.X >= face.X && r.band.Right <= face.Right, $"{card}'s {r.row} at {r.band} leaves the card {face} in {language}."));
        }
    }

    UiRect Rect(string path) => Find(path).GetComponent<UiWidget>()!.ScreenRect;
}
