/*
 * Pins how GetLocale turns a device language, given as a short code or a language name, into the
 * name of a dictionary language. Each row passes one string to the static call and then reads the
 * log, which the WorldTest constructor clears beforehand. Matching is case-sensitive, so "JA" and
 * "zh-hant" are not recognised and end up as English.
 */
using Xenoduel.Engine;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Core.GameManagerTests;

[Collection(WorldCollection.Name)]
public sealed class GetLocaleTests : WorldTest
{
    [Theory]
    [InlineData("ja", "Japanese")]
    [InlineData("jpn", "Japanese")]
    [InlineData("ko", "Korean")]
    [InlineData("kor", "Korean")]
    [InlineData("th", "Thai")]
    [InlineData("tha", "Thai")]
    [InlineData("id", "Indonesian")]
    [InlineData("ind", "Indonesian")]
    [InlineData("in", "Indonesian")]
    [InlineData("zh-Hant", "Traditional Chinese")]
    [InlineData("zh-Hans", "Simplified Chinese")]
    [InlineData("zh", "Traditional Chinese")]
    [InlineData("zho", "Traditional Chinese")]
    [InlineData("Japanese", "Japanese")]
    [InlineData("Korean", "Korean")]
    [InlineData("Thai", "Thai")]
    [InlineData("Indonesian", "Indonesian")]
    [InlineData("ChineseTraditional", "Traditional Chinese")]
    [InlineData("Traditional Chinese", "Traditional Chinese")]
    [InlineData("ChineseSimplified", "Simplified Chinese")]
    [InlineData("Simplified Chinese", "Simplified Chinese")]
    [InlineData("Chinese", "Traditional Chinese")]
    [InlineData("English", "English")]
    [InlineData("Spanish", "English")]
    [InlineData("JA", "English")]
    [InlineData("japanese", "English")]
    [InlineData("zh-hant", "English")]
    [InlineData("", "English")]
    public void The_device_language_maps_to_a_dictionary_language(string device, string expected)
    {
        Assert.Equal(expected, GameManager.GetLocale(device));
        // Checks both directions: a result of English must come with the logged line, and any
        // other result must come without it. Even the input "English" has to log it, just as
        // "Spanish" does.
        Assert.Equal(expected == "English", Log.Contains("DEFAULTING TO ENGLISH"));
    }
}
