using Xenoduel.Content.Tests.Localisation;
using Xenoduel.Content.Tests.StartupTests;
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
            var shown = rows.Select(r => Find(card).Find(r)).Where(o => o is { ActiveInHierarchy: true })
                .Select(o => Band(o!.GetComponent<UiWidget>()!)).ToArray();
            for (int i = 1; i < shown.Length; i++)
                Assert.True(shown[i].Y - shown[i - 1].Bottom >= Gap,
                    $"{card}'s {rows[i]} at {shown[i]} crowds the row above it at {shown[i - 1]} in {language}.");
            Assert.All(shown, r => Assert.True(r.X >= face.X && r.Right <= face.Right, $"{card}: {r} leaves the card {face} in {language}."));
        }
    }

    UiRect Rect(string path) => Find(path).GetComponent<UiWidget>()!.ScreenRect;

    /// <summary>A text's box cut to its em square's height, which its letters fill, leaving out the line's leading; any other widget's box.</summary>
    static UiRect Band(UiWidget widget)
    {
        var box = widget.ScreenRect;
        if (widget is not Label label) return box;
        float em = label.FontSize * box.Height / label.Size.Y;
        return new(box.X, box.Y + (box.Height - em) / 2f, box.Width, em);
    }
}
