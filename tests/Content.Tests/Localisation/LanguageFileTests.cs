/*
 * Checks the language files as data, without starting the game: each must be well formed, hold the
 * same keys as English, and have a text for the keys that the code and the data tables look up.
 * LanguageFile does the parsing and keeps the rejected lines and duplicate keys that these tests
 * report. The key comparison alone would miss a key absent from all the files, which is why the
 * lookup test also checks every language against a separate list.
 */
using Xenoduel.Core;
using Xunit;

namespace Xenoduel.Content.Tests.Localisation;

public sealed class LanguageFileTests
{
    /// <summary>Keys that the game's own code looks up, beside the data-built and caption keys.</summary>
    static readonly string[] SystemKeys =
    [
        "Bad", "Blocked", "BonusAttack", "Cancel", "Coins", "CoinsInternetRequired", "Connect", "ConnectDevice",
        "ConnectError", "Connecting", "ConnectingStore", "Critical", "DefeatedBoth", "DlgFont", "Exit", "ExitMessage",
        "Font", "FreeCoinsAlert", "FreeInternetRequired", "Go", "Good", "Great", "Health", "Items", "Level",
        "LikeThisApp", "Locked", "MatchOver", "Missions", "NeverAsk", "NoInternet", "NoMoreRevive", "NoThanks", "Okay",
        "PleaseRate", "PurchaseFailed", "Ready", "Round", "SuddenBlock", "TapScreen", "UsePotionOnly", "Video", "Wait",
        "WatchVideoOnly", "Yes", "YouLose", "YouWin",
        .. Enumerable.Range(1, 15).Select(n => $"Mission{n}Name"),
        .. Enumerable.Range(0, 29).Select(n => $"Tutorial{n}"),
    ];

    [Theory]
    [MemberData(nameof(ContentAssets.Languages), MemberType = typeof(ContentAssets))]
    public void File_is_clean_utf8_with_one_entry_per_line(string language)
    {
        // The UTF-8 check happens in this call: the reader decodes strictly and throws on invalid
        // bytes.
        var file = ContentAssets.Language(language);

        // The mark's bytes are not control bytes, so the reader would not skip them and they would
        // become part of the first key.
        Assert.False(file.HasByteOrderMark, $"{language}.txt starts with a byte-order mark");
        Assert.True(file.LinesWithoutEntry.Count == 0,
            $"{language}.txt has lines that hold no text: {string.Join(" | ", file.LinesWithoutEntry)}");
        Assert.True(file.DuplicateKeys.Count == 0,
            $"{language}.txt defines these keys twice (the later wins): {string.Join(", ", file.DuplicateKeys)}");
    }

    [Fact]
    public void All_languages_have_exactly_the_keys_of_English()
    {
        var english = ContentAssets.Language("English").Entries.Keys.ToHashSet(StringComparer.Ordinal);
        var problems = new List<string>();
        // Skips English itself, which relies on its being first in LanguageNames.
        foreach (string language in ContentAssets.LanguageNames.Skip(1))
        {
            var keys = ContentAssets.Language(language).Entries.Keys.ToHashSet(StringComparer.Ordinal);
            var missing = english.Except(keys).Order(StringComparer.Ordinal).ToList();
            var extra = keys.Except(english).Order(StringComparer.Ordinal).ToList();
            // Problems are gathered over all languages, so one run reports every gap instead of
            // stopping at the first.
            if (missing.Count > 0) problems.Add($"{language} lacks {string.Join(", ", missing)}");
            if (extra.Count > 0) problems.Add($"{language} has keys English lacks: {string.Join(", ", extra)}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(ContentAssets.Languages), MemberType = typeof(ContentAssets))]
    public void Every_key_the_game_and_its_data_look_up_has_a_text(string language)
    {
        var entries = ContentAssets.Language(language).Entries;
        var roster = ContentAssets.ReadTable<CharacterSheet[]>("roster.json");
        var arenas = ContentAssets.ReadTable<ArenaEntry[]>("arenas.json");
        // The second argument of Enumerable.Range is a count, so SystemKeys runs from Mission1Name
        // to Mission15Name and from Tutorial0 to Tutorial28. Fighters and arenas are looked up by
        // the names in their tables, so a renamed one needs a new key in each language.
        string[] wanted =
        [
            .. SystemKeys,
            .. roster.Select(f => f.Name),
            .. roster.Select(f => f.AltName),
            .. arenas.Select(a => a.Name),
        ];

        var missing = wanted.Where(key => !entries.ContainsKey(key)).ToList();

        Assert.True(missing.Count == 0, $"{language}.txt has no text for: {string.Join(", ", missing)}");
    }
}
