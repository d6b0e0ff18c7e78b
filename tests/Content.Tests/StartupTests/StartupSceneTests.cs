/*
 * Boots the game's scene 0 headless and checks what start-up leaves behind: the active scene, the
 * manager objects, values set from content, the fade cover and the version label. Tests that look
 * at single frames call Host.Boot and StepFrame themselves, while those that need only the settled
 * state call Boot, which also steps until no fade or load runs. Much of what they read is static,
 * such as Scenes and Game.Manager, so the class joins the collection that runs without parallel
 * tests.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.StartupTests;

[Collection(WorldCollection.Name)]
public sealed class StartupSceneTests : StartupHarness
{
    [Fact]
    public void The_first_frame_loads_scene_1_at_once_and_keeps_the_managers()
    {
        Host.Boot(StartupScene.BuildIndex);
        // Booting alone leaves scene 0 active, so this must be read before the first step, which
        // moves on to scene 1.
        Assert.Equal(0, Scenes.ActiveIndex);

        Host.StepFrame();

        Assert.Equal(1, Scenes.ActiveIndex);
        Assert.False(LoadingScreenShown);
        Assert.False(Log.Contains("Loading scene."));
        Assert.True(Manager.Initialized);
        Assert.NotNull(Host.Driver.Find("Game Manager"));
        Assert.Same(Character.Manager, Host.Driver.Require("Character Manager").GetComponent<Character>());
        Assert.Same(Arena.Manager, Host.Driver.Require("Arena Manager").GetComponent<Arena>());

        // Three more frames show that scene 1 stays and no second scene change follows.
        Host.StepFrames(3);
        Assert.Equal(1, Scenes.ActiveIndex);
    }

    [Fact]
    public void Start_up_takes_its_values_from_the_content_data()
    {
        Boot();

        var roster = Character.Manager.Characters;
        Assert.Equal(20, roster.Length);
        Assert.Same(roster[0], Manager.P1);
        Assert.True(Manager.P1.Unlocked);
        Assert.Equal((roster[9].Name, 1, true), (Manager.P2.Name, Manager.P2.Level, Manager.P2.Pregen));
        Assert.Equal(("Quillhaven City", 3, true), (Arena.Manager.GetName(0), Arena.Manager.GetIndex(0), Arena.Manager.GetArena(0).Unlocked));
        Assert.Equal(30, Application.TargetFrameRate);
        Assert.Equal(10, Manager.CoinModifier);
        Assert.Equal("English 1.0.0", Manager.VersionText);
        Assert.StartsWith("https://", Game.RatingURL, StringComparison.Ordinal);
        Assert.Equal("English", Localization.instance.currentLanguage);
        Assert.Equal(("OK", "No Thanks"), (Game.OkayText, Game.NoThanksText));
        Assert.False(Host.Driver.Require("Game Manager/" + DialogSetup.RootName).ActiveSelf);
        Assert.Same(Host.Driver.Require("Game Manager/" + DialogSetup.RootName), Manager.NotificationUI);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Start_up_fades_in_from_a_covered_screen()
    {
        Host.Boot(StartupScene.BuildIndex);
        // The cover is fetched before any step, while it is still opaque; the same sprite must
        // reach alpha 0 once the fade ends.
        var cover = Host.Driver.Require("Game Manager/FadeUI").GetComponent<Sprite>()!;
        Assert.Equal(1f, cover.Color.A);

        Host.StepFrame();
        Assert.True(Manager.isFading);
        Assert.Equal(FadeDirection.FadeIn, Manager.fadeDirection);

        StepUntilIdle();
        Assert.Equal(0f, cover.Color.A);
        Assert.False(Log.Contains("End loading."));
    }

    [Fact]
    public void Showing_the_version_puts_the_locale_in_front_of_it()
    {
        Boot();
        var label = Host.Driver.Require("Game Manager/Version/VersionLabel").GetComponent<Label>()!;
        Assert.Equal("", label.Text);

        Manager.DisplayVersion = true;
        // The label is filled during a frame, so setting DisplayVersion needs a step before the
        // text can be read.
        Host.StepFrame();

        Assert.Equal("English 1.0.0", label.Text);
    }
}
