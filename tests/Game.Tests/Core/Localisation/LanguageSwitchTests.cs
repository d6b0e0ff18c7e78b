/*
 * Exercises how `Localization` picks, loads and announces a language. The tests build a dictionary
 * from the two text assets with `Dictionary`, hang `LocalizeProbe` components on scene objects,
 * switch the language and then read three results: the texts from `Localization.Get`, the stored
 * "Language" setting and the names the probes noted. The later tests cover the lifetime of the
 * single static instance across scene loads and destruction. Order matters in several of them,
 * because reading `currentLanguage` or `instance` can itself load a language or create the object.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Game.Tests.Core.Localisation;

[Collection("World")]
public sealed class LanguageSwitchTests : LocalisationTest
{
    /// <summary>
    /// The "Font" and "DlgFont" values name the two font files that the base class copies into the
    /// temporary assets folder.
    /// </summary>
    static readonly TextAsset English = Language("English", "Font = Plain\nDlgFont = Bold\nHello = Hello");
    static readonly TextAsset Japanese = Language("Japanese", "Font = Plain\nDlgFont = Bold\nHello = こんにちは");

    [Fact]
    public void Loading_a_language_sends_OnLocalize_to_every_active_object_and_again_down_the_game_manager()
    {
        var loc = Dictionary(English, Japanese);
        var screen = Probe("Screen");
        var hidden = Probe("Hidden");
        hidden.GameObject.SetActive(false);
        var manager = Probe("Game Manager");
        var managerChild = Probe("Dialog", manager.GameObject);

        loc.currentLanguage = "Japanese";

        Assert.Equal(["Japanese"], screen.Languages);
        Assert.Empty(hidden.Languages);
        // Two entries, because the manager is reached once as an active object and once more by
        // the send that goes down from it. Its child gets both as well, while "Screen" lies
        // outside that tree and gets one.
        Assert.Equal(["Japanese", "Japanese"], manager.Languages);
        Assert.Equal(["Japanese", "Japanese"], managerChild.Languages);
        Assert.Equal("こんにちは", Localization.Get("Hello"));
        Assert.Equal("Japanese", StoredSettings.GetString("Language"));
    }

    [Fact]
    public void Asking_for_the_loaded_language_again_changes_nothing_and_sends_nothing()
    {
        var loc = Dictionary(English);
        loc.currentLanguage = "English";
        // The probe is made after the first load, so that load's message is not in its list.
        var screen = Probe("Screen");
        // A marker value: if the repeated request wrote the setting again, "English" would replace
        // it.
        StoredSettings.SetString("Language", "Changed elsewhere");

        loc.currentLanguage = "English";
        loc.setCurrentLanguage("English");

        Assert.Empty(screen.Languages);
        Assert.Equal("Changed elsewhere", StoredSettings.GetString("Language"));
    }

    [Fact]
    public void An_unknown_language_empties_the_dictionary_and_forgets_the_stored_choice_but_keeps_the_name()
    {
        var loc = Dictionary(English);
        loc.currentLanguage = "English";
        var screen = Probe("Screen");

        loc.setCurrentLanguage("Klingon");

        Assert.Equal("Hello", Localization.Get("Hello"));
        // A missing key reads as the key itself. "Hello" can't show this, as its English text is
        // the same word, but "Font" would read "Plain" if the old entries were still there.
        Assert.Equal("Font", Localization.Get("Font"));
        Assert.False(StoredSettings.HasKey("Language"));
        Assert.Equal("English", loc.currentLanguage);
        Assert.Equal("Klingon", loc.startingLanguage);
        Assert.Empty(screen.Languages);
    }

    [Theory]
    [InlineData("Japanese", "", "Japanese")] // the stored choice first
    [InlineData("", "Japanese", "Japanese")] // then the starting language
    [InlineData("", "", "English")] // then the first file
    [InlineData("Klingon", "", "English")] // an unknown stored name falls through
    public void The_first_read_of_the_language_loads_the_stored_then_the_starting_then_the_first_one(
        string stored, string starting, string expected)
    {
        if (stored.Length > 0) StoredSettings.SetString("Language", stored);
        var loc = Spawn<Localization>("Localization", l =>
        {
            l.languages.AddRange([English, Japanese]);
            l.startingLanguage = starting;
        });

        // No frame is stepped, so this read is what triggers the choice. An empty `stored` leaves
        // the key absent.
        Assert.Equal(expected, loc.currentLanguage);
    }

    [Fact]
    public void The_starting_language_is_applied_at_start()
    {
        var loc = Spawn<Localization>("Localization", l =>
        {
            l.languages.AddRange([English, Japanese]);
            l.startingLanguage = "Japanese";
        });

        Host.StepFrame();

        // The text is checked before `currentLanguage`, since reading that property could load the
        // language and hide a start that did nothing.
        Assert.Equal("こんにちは", Localization.Get("Hello"));
        Assert.Equal("Japanese", loc.currentLanguage);
    }

    [Fact]
    public void A_language_outside_the_list_is_loaded_from_the_resource_of_that_name()
    {
        // `Folder` is the assets root for the test, so the file becomes the resource "Thai", which
        // the list given to the dictionary lacks.
        File.WriteAllText(Path.Combine(Folder, "Thai.txt"), "Hello = สวัสดี");
        var loc = Dictionary(English);

        loc.currentLanguage = "Thai";

        Assert.Equal("Thai", loc.currentLanguage);
        Assert.Equal("สวัสดี", Localization.Get("Hello"));
    }

    [Fact]
    public void The_first_dictionary_is_kept_across_scene_loads_and_a_later_one_removes_its_own_object()
    {
        var first = Dictionary(English);
        Scenes.Register(901, "Second dictionary", () => new GameObject("Other Localization").AddComponent<Localization>());

        Scenes.Load(901);

        Assert.Same(first, Localization.instance);
        Assert.False(first.IsDestroyed);
        Assert.Null(World.Find("Other Localization"));
    }

    [Fact]
    public void Without_a_dictionary_the_instance_creates_its_own_kept_object()
    {
        // Must come before the first use of `instance`, which creates the object.
        Assert.False(Localization.Exists);

        var loc = Localization.instance;

        Assert.True(Localization.Exists);
        Assert.Same(loc.GameObject, World.Find("_Localization"));
        Assert.Same(loc, Localization.instance);
        Scenes.Register(902, "Empty", () => { });
        Scenes.Load(902);
        Assert.Same(loc, Localization.instance);
    }

    [Fact]
    public void Destroying_the_dictionary_clears_the_instance_and_the_next_one_takes_over()
    {
        var first = Dictionary(English);
        World.Destroy(first.GameObject);

        // No frame passes after the destroy, so the instance must be cleared at once for the next
        // dictionary to claim it.
        Assert.False(Localization.Exists);
        var second = Dictionary(Japanese);
        Assert.Same(second, Localization.instance);
    }
}
