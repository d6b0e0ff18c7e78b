/*
 * Checks that every language table has a text for the keys found in the scenes, the prefabs and
 * the source code. The keys come from two scans in UsedKeys, kept in static lazy fields so that
 * each runs once although xUnit makes a new instance per case. Two tests show that the scans find
 * known keys, and a theory compares their union with each language. The last test builds the
 * start-up dictionary in its own host and switches through the languages.
 */
using Xenoduel.Content.Data;
using Xenoduel.Content.Tests.Localisation;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.LocalisationKeys;

[Collection(ContentWorldCollection.Name)]
public sealed class LocalisationKeyTests
{
    /// <summary>
    /// A lazy field also keeps an exception, so a scan that fails once fails each test that reads
    /// it.
    /// </summary>
    static readonly Lazy<SortedSet<string>> SceneKeys = new(UsedKeys.InContent);
    static readonly Lazy<SortedSet<string>> CodeKeys = new(UsedKeys.InCode);

    [Fact]
    public void The_code_scan_finds_the_game_manager_lookups()
    {
        // Guards the test below: a scan that found nothing would pass it idly.
        Assert.Superset(new SortedSet<string>(["Okay", "NeverAsk", "LikeThisApp", "PleaseRate", "NoThanks", "Exit"]), CodeKeys.Value);
    }

    [Fact]
    public void The_scene_scan_finds_the_dialog_captions()
    {
        Assert.Superset(new SortedSet<string>(["Yes", "Okay"]), SceneKeys.Value);
    }

    [Theory]
    [MemberData(nameof(ContentAssets.Languages), MemberType = typeof(ContentAssets))]
    public void Every_key_the_scenes_and_the_code_look_up_has_a_text(string language)
    {
        var entries = ContentAssets.Language(language).Entries;
        var wanted = new SortedSet<string>(UsedKeys.FontKeys, StringComparer.Ordinal);
        wanted.UnionWith(SceneKeys.Value);
        wanted.UnionWith(CodeKeys.Value);

        var missing = wanted.Where(key => !entries.ContainsKey(key)).ToList();

        Assert.True(missing.Count == 0, $"{language}.txt has no text for: {string.Join(", ", missing)}");
    }

    [Fact]
    public void The_start_up_dictionary_holds_the_seven_languages_and_loads_the_fonts_each_one_names()
    {
        using var host = new HeadlessHost();
        Log.WriteToConsole = false;
        Log.Clear();
        World.BeginBatch();
        var loc = LocalizationSetup.Build(DataTables.Startup());
        World.EndBatch();

        Assert.Equal(ContentAssets.LanguageNames.Order(), loc.languages.Select(a => a?.Name).Order());
        host.StepFrame();
        Assert.Equal("English", loc.currentLanguage);
        foreach (string language in ContentAssets.LanguageNames)
        {
            loc.currentLanguage = language;
            Assert.Equal(language, loc.currentLanguage);
            foreach (string fontKey in UsedKeys.FontKeys)
            {
                // The text under a font key is itself a font's name, so it must load under that
                // same name; a font that is not found gives null and fails the comparison.
                string fontName = Localization.Get(fontKey);
                Assert.Equal(fontName, Localization.LoadFont(fontName)?.Name);
            }
        }
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }
}
