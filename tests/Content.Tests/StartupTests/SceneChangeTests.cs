/*
 * Follows the game manager through scene loads and reloads: fade out, loading screen, progress bar
 * and fade in. Scenes.AsyncLoadSeconds sets how long a load takes, which lets a test stop inside a
 * chosen phase and look at flags, labels and log lines. Other tests send requests at awkward
 * moments and check that a refused one leaves no trace and is not carried out later. Boot leaves
 * scene 1 active, so that index means that no change has happened.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.StartupTests;

[Collection(WorldCollection.Name)]
public sealed class SceneChangeTests : StartupHarness
{
    Label LoadingLabel => Manager.LoadingLabel;

    [Fact]
    public void A_slow_load_shows_the_bar_following_time_held_at_90_percent_then_climbing_one_bar_per_second()
    {
        // Twelve seconds is longer than the nine the bar is timed for, so the bar has to wait at
        // its limit before the load completes.
        Scenes.AsyncLoadSeconds = 12f;
        Boot();

        Manager.LoadLevel(PlainScene);
        Assert.True(Manager.isFading);
        Assert.Equal(FadeDirection.FadeOut, Manager.fadeDirection);
        Assert.False(LoadingScreenShown);

        StepUntilLoadingScreen();
        Assert.True(Log.Contains("Loading scene."));
        Assert.True(LoadingScreenShown);
        Assert.Equal(States.Loading, Game.State);
        Assert.True(LoadingLabel.Enabled && Manager.LoadingActivity.Enabled);
        // The survival widgets share the loading screen with the percentage, and an ordinary load
        // must show only the latter.
        Assert.False(Manager.SurvivalProgress.Enabled || Manager.SurvivalProgressBG.Enabled);
        float start = Manager.LoadStart;
        Assert.Equal(start + 9f, Manager.LoadEnd);

        // The bar follows elapsed time over the nine seconds between LoadStart and LoadEnd: 4.5 /
        // 9 gives 0.5. The range allows for the frame on which the wait ends.
        Host.StepUntil(() => GameTime.Time >= start + 4.5f, 10f);
        Assert.InRange(Game.LoadProgress, 0.49f, 0.51f);
        Host.StepFrame();
        Assert.Matches("^(49|50|51)%$", LoadingLabel.Text);

        // At 9.5 seconds the time alone would give more than 1, yet the bar is held at 0.9. It is
        // still there at 11.8 seconds, just before the load completes, with the old scene active.
        Host.StepUntil(() => GameTime.Time >= start + 9.5f, 10f);
        Assert.Equal(0.9f, Game.LoadProgress);
        Host.StepUntil(() => GameTime.Time >= start + 11.8f, 10f);
        Assert.Equal(0.9f, Game.LoadProgress);
        Assert.Equal("90%", LoadingLabel.Text);
        Assert.Equal(1, Scenes.ActiveIndex);

        // The bar passes 0.9 only once the load is complete, so the new scene must be active by
        // then.
        Assert.True(Host.StepUntil(() => Game.LoadProgress > 0.9f, 2f));
        Assert.Equal(PlainScene, Scenes.ActiveIndex);
        var climb = new List<float> { Game.LoadProgress };
        // The limit of 60 samples ends the loop if the bar ever stops climbing.
        while (Game.LoadProgress < 1f && climb.Count < 60) { Host.StepFrame(); climb.Add(Game.LoadProgress); }
        // Each frame may add only its own length in seconds, capped at 1. The remaining tenth of
        // the bar therefore takes about 0.1 seconds, which is why so few samples are expected.
        for (int i = 1; i < climb.Count; i++)
            Assert.Equal(Math.Min(1f, climb[i - 1] + Host.FrameSeconds), climb[i], 4);
        Assert.InRange(climb.Count, 3, 5);

        Assert.True(Host.StepUntil(() => !Manager.isLoading, 2f));
        Assert.True(Log.Contains("End loading."));
        Assert.False(LoadingScreenShown);
        Assert.Equal(States.Title, Game.State);
        Assert.Equal(FadeDirection.FadeIn, Manager.fadeDirection);
        StepUntilIdle();
        Assert.NotNull(Host.Driver.Find("Marker"));
    }

    [Fact]
    public void A_load_that_completes_at_once_still_climbs_to_100_percent_at_one_bar_per_second()
    {
        Scenes.AsyncLoadSeconds = 0f;
        Boot();

        Manager.LoadLevel(PlainScene);
        StepUntilLoadingScreen();
        Host.StepFrame();
        Assert.Equal(PlainScene, Scenes.ActiveIndex);
        // Timing starts after the frame that made the new scene active. The bar may have moved
        // slightly by then, which the two frames allowed below one second in the check cover.
        float climbStart = GameTime.Time;

        Assert.True(Host.StepUntil(() => Game.LoadProgress >= 1f, 3f));

        Assert.InRange(GameTime.Time - climbStart, 1f - 2 * Host.FrameSeconds, 1f + Host.FrameSeconds);
        StepUntilIdle();
        // The label still holds its last text after the loading screen has gone, so it can be read
        // once idle.
        Assert.Equal("100%", LoadingLabel.Text);
    }

    public enum Phase { FadeOut, LoadingScreen, FinalFadeIn }

    [Theory]
    [InlineData(Phase.FadeOut)]
    [InlineData(Phase.LoadingScreen)]
    [InlineData(Phase.FinalFadeIn)]
    public void A_second_request_during_a_scene_change_is_dropped_and_one_after_it_is_accepted(Phase phase)
    {
        // Half a second keeps the loading phase long enough to be caught between the two fades.
        Scenes.AsyncLoadSeconds = 0.5f;
        Boot();

        Manager.LoadLevel(PlainScene);
        // FadeOut needs no case of its own, because LoadLevel has already started that fade when
        // the second request is made.
        switch (phase)
        {
            case Phase.LoadingScreen:
                Assert.True(Host.StepUntil(() => Manager.isLoading && !Manager.isFading, 5f));
                break;
            case Phase.FinalFadeIn:
                // The \"End loading.\" line marks the start of the last fade, when loading is over
                // but a request must still be dropped.
                Assert.True(Host.StepUntil(() => Log.Contains("End loading."), 5f));
                Assert.True(Manager.isFading);
                break;
        }
        Manager.LoadLevel(PanelScene);
        StepUntilIdle();

        Assert.Equal(PlainScene, Scenes.ActiveIndex);
        // A single load line after everything has settled shows that the second request was
        // dropped and not queued.
        Assert.Equal(1, Log.Count("Loading scene."));

        Manager.LoadLevel(PanelScene);
        StepUntilIdle();
        Assert.Equal(PanelScene, Scenes.ActiveIndex);
    }

    [Fact]
    public void A_scene_missing_from_the_build_is_refused_and_the_next_request_still_works()
    {
        Boot();

        Manager.LoadLevel(777);

        Assert.True(Log.Contains("Scene 777 is not in the build; nothing was loaded."));
        Assert.False(Manager.isFading || Manager.isLoading);
        // The extra second would reveal a load or loading screen that started late despite the
        // refusal.
        Host.StepSeconds(1f);
        Assert.False(LoadingScreenShown);
        Assert.Equal(1, Scenes.ActiveIndex);

        Manager.LoadLevel(PlainScene);
        StepUntilIdle();
        Assert.Equal(PlainScene, Scenes.ActiveIndex);
    }

    [Fact]
    public void Loading_the_scene_already_loaded_does_nothing()
    {
        Boot();

        Manager.LoadLevel(1);

        Assert.False(Manager.isFading);
        Host.StepSeconds(1f);
        Assert.False(Log.Contains("Loading scene."));
    }

    [Fact]
    public void A_reload_outside_survival_shows_only_the_two_fades_around_the_load()
    {
        Boot();
        Manager.LoadLevel(PlainScene);
        StepUntilIdle();
        var marker = Host.Driver.Require("Marker");

        Manager.ReloadLevel();
        bool everShown = false;
        // The condition runs on each check, so it also serves to record whether the loading screen
        // appeared at any point before the reload ended.
        Host.StepUntil(() => { everShown |= LoadingScreenShown; return !Manager.isFading && !Manager.isLoading; }, 10f);

        Assert.False(everShown);
        Assert.True(Log.Contains("Reloading scene."));
        Assert.Equal(PlainScene, Scenes.ActiveIndex);
        // The old marker is destroyed and another is found under the same name, which proves that
        // the scene was rebuilt although its index did not change.
        Assert.True(marker.IsDestroyed);
        Assert.NotNull(Host.Driver.Find("Marker"));
        Assert.False(Manager.Reloading);
    }

    [Fact]
    public void A_reload_in_survival_shows_the_survival_progress_instead_of_the_percentage()
    {
        Boot();
        // The mode is set before the reload, which chooses by it whether to show the loading
        // screen.
        Game.Mode = GameModes.Survival;

        Manager.ReloadLevel();
        StepUntilLoadingScreen();

        Assert.True(Log.Contains("Reloading in Survival Mode"));
        Assert.True(LoadingScreenShown);
        Assert.True(Manager.SurvivalProgress.Enabled && Manager.SurvivalProgressBG.Enabled);
        // This is the reverse of an ordinary load: the survival widgets replace the percentage and
        // the activity sign.
        Assert.False(LoadingLabel.Enabled || Manager.LoadingActivity.Enabled);
        StepUntilIdle();
        Assert.False(LoadingScreenShown);
    }

    [Fact]
    public void A_reload_is_dropped_only_while_a_fade_runs()
    {
        Boot();
        // An object fade is enough to block the reload. Nothing is logged even after the fade has
        // run out, so the request was not kept for later.
        Manager.FadeToObject(Host.Driver.Require("Game Manager/Version"));

        Manager.ReloadLevel();
        StepUntilIdle();

        Assert.False(Log.Contains("Reloading scene."));
        Assert.False(Manager.Reloading);
    }
}
