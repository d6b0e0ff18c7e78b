/*
 * Checks the game manager's life from creation to shutdown: configuring the stored values,
 * choosing a locale, reading the run and coin counts, timing the play-time check and loading
 * scenes. A ManagerRig creates the manager, and an optional callback adds parts to its object
 * before creation is handled. Creation effects are visible at once, start effects only after a
 * stepped frame, and later ones after enough simulated seconds. The language and the clock are
 * fixed in the constructor, so the expected texts and times are constants.
 */
using System.Globalization;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Core.GameManagerTests;

/// <summary>Stands in for the services component, which the manager finds on its own object by type name.</summary>
public sealed class ServanaEventHandler : Behaviour;

/// <summary>Stores a checked value in its creation handler, as the roster and the other managers do.</summary>
public sealed class StoresAtCreation : Behaviour
{
    /// <summary>
    /// The check stored with the value depends on the salts in force at this moment, which is what
    /// lets a test tell whether the manager configured them first.
    /// </summary>
    protected override void OnCreate() => SecurePrefs.SetInt("Probe", 5);
}

[Collection(WorldCollection.Name)]
public sealed class GameManagerTests : WorldTest
{
    static readonly DateTime Noon = new(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Counts from 08:00 UTC on 1 January 1970, not from midnight, so it is 28,800 less than the
    /// usual Unix time: 1,709,265,600 for this noon. That still fits an int, as the casts below
    /// need.
    /// </summary>
    static readonly double NoonSeconds = (Noon - new DateTime(1970, 1, 1, 8, 0, 0, DateTimeKind.Utc)).TotalSeconds;

    readonly string previousLanguage = Application.SystemLanguage;

    public GameManagerTests()
    {
        // Both must be set before a test creates its manager, because creation reads the language
        // and the later play-time check reads the clock.
        Application.SystemLanguage = "ko";
        GameTime.UtcNow = () => Noon;
    }

    public override void Dispose()
    {
        Application.SystemLanguage = previousLanguage;
        base.Dispose();
    }

    /// <summary>
    /// A value written under these salts fails its check, and reads as 0, once the content salts
    /// are back.
    /// </summary>
    static void UseOtherSalts() =>
        SecurePrefs.Configure("another-private-key-22", ["11111111", "22222222", "33333333", "44444444", "55555555"]);

    [Fact]
    public void Creation_configures_the_stored_values_before_any_other_component_of_the_scene_is_created()
    {
        // The first half is the control: without a manager the probe stores under the wrong salts
        // and its value is lost. In the second half the roster object is still added first, yet 5
        // is readable, so the manager's creation ran ahead of it within the batch.
        UseOtherSalts();
        World.BeginBatch();
        new GameObject("Roster").AddComponent<StoresAtCreation>();
        World.EndBatch();
        SecurePrefs.Configure(SaltTable.FromContent.PrivateKey, SaltTable.FromContent.Salts);
        Assert.Equal(0, SecurePrefs.GetInt("Probe"));

        UseOtherSalts();
        World.BeginBatch();
        new GameObject("Roster").AddComponent<StoresAtCreation>();
        new ManagerRig();
        World.EndBatch();

        Assert.Equal(5, SecurePrefs.GetInt("Probe"));
    }

    [Fact]
    public void Creation_publishes_the_manager_and_sets_frame_rate_locale_version_and_services_component()
    {
        var rig = new ManagerRig(game => game.GameObject.AddComponent<ServanaEventHandler>());

        Assert.Same(rig.Game, GameManager.Manager);
        Assert.Equal(30, Application.TargetFrameRate);
        Assert.Equal("Korean", GameManager.Locale);
        Assert.Equal("Korean 2.5", rig.Game.VersionText);
        Assert.Same(rig.Root.GetComponent<ServanaEventHandler>(), GameManager.mServanaEventHandler);
        // The whole list is compared, so an extra line logged during creation fails the test as
        // well.
        Assert.Equal(["DEVICE LANGUAGE: ko", "Dorvikko"], Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Without_a_services_component_the_handler_stays_empty()
    {
        new ManagerRig();
        Assert.Null(GameManager.mServanaEventHandler);
    }

    [Fact]
    public void Start_creates_missing_run_and_coin_values_and_reads_them()
    {
        new ManagerRig();
        Host.StepFrame();

        Assert.Equal((0, 0), (GameManager.Run, GameManager.Coins));
        // The default of -1 tells a stored 0 from a missing value.
        Assert.Equal(0, SecurePrefs.GetInt("Run", -1));
        Assert.Equal(0, SecurePrefs.GetInt("Coins", -1));
    }

    [Fact]
    public void Start_reads_stored_values_and_a_tampered_one_reads_as_0_without_being_reseeded()
    {
        SecurePrefs.SetInt("Run", 4);
        SecurePrefs.SetInt("Coins", 250);
        // Writes past SecurePrefs, so the number changes while its check value does not. The
        // manager then reads 0, and the raw 99999 stays in the store because the key exists and is
        // not seeded again.
        StoredSettings.SetInt("Coins", 99999);

        new ManagerRig();
        Host.StepFrame();

        Assert.Equal((4, 0), (GameManager.Run, GameManager.Coins));
        Assert.Equal(99999, StoredSettings.GetInt("Coins"));
    }

    [Fact]
    public void Start_chooses_the_locale_in_the_dictionary_and_its_texts_reach_the_manager()
    {
        // PleaseRate is left out on purpose: a key without an entry comes back as the key itself.
        string file = "Okay = Ne\nExit = Nagagi\nNoThanks = Aniyo\n";
        var rig = new ManagerRig(game =>
            game.GameObject.AddChild("Dictionary").AddComponent<Localization>().languages =
                [new TextAsset("Korean", System.Text.Encoding.UTF8.GetBytes(file))]);

        Host.StepFrame();

        Assert.Equal("Korean", Localization.instance.currentLanguage);
        Assert.Equal(("Ne", "Aniyo", "Nagagi"), (GameManager.OkayText, GameManager.NoThanksText, rig.Game.QuitText));
        Assert.Equal("PleaseRate", GameManager.PleaseRateText);
    }

    [Fact]
    public void The_version_label_follows_the_display_switch()
    {
        var rig = new ManagerRig();
        Host.StepFrame();
        Assert.Equal("", rig.Game.VersionLabel.Text);

        rig.Game.DisplayVersion = true;
        Host.StepFrame();
        Assert.Equal("Korean 2.5", rig.Game.VersionLabel.Text);

        // The label is rewritten while the switch is on, so a text set from elsewhere lasts only
        // until the next frame.
        rig.Game.VersionLabel.Text = "changed elsewhere";
        Host.StepFrame();
        Assert.Equal("Korean 2.5", rig.Game.VersionLabel.Text);

        rig.Game.DisplayVersion = false;
        Host.StepFrame();
        Assert.Equal("", rig.Game.VersionLabel.Text);
    }

    [Fact]
    public void Play_time_is_checked_five_seconds_after_start_and_the_first_play_is_remembered()
    {
        new ManagerRig();
        Host.StepSeconds(4.9f);
        Assert.False(Log.Contains("Checking play time..."));

        // 4.9 and 0.2 seconds make 5.1, just past the five-second delay.
        Host.StepSeconds(0.2f);

        Assert.True(Log.Contains("Checking play time..."));
        Assert.True(Log.Contains("Play time is: " + NoonSeconds.ToString(CultureInfo.InvariantCulture)));
        Assert.Equal((int)NoonSeconds, StoredSettings.GetInt("FirstPlayTime"));
        // On the first play there is no earlier time to measure from, so no elapsed line is
        // logged.
        Assert.DoesNotContain(Log.Lines, l => l.Text.StartsWith("Elapsed: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Resuming_checks_play_time_again_and_logs_the_time_since_the_first_play()
    {
        // 5400 seconds before the fixed noon, which gives the 1.5 hours expected below.
        StoredSettings.SetInt("FirstPlayTime", (int)NoonSeconds - 5400);
        new ManagerRig();
        // Six seconds let the check from the start finish before the log is cleared, so the single
        // one counted later belongs to the resume.
        Host.StepSeconds(6f);
        Log.Clear();

        World.SendAppPause(true);
        World.SendAppPause(false);
        Host.StepSeconds(5.1f);

        Assert.Equal(1, Log.Count("Checking play time..."));
        Assert.True(Log.Contains("Elapsed: 5400"));
        Assert.True(Log.Contains("Hours: 1.5"));
        Assert.Equal((int)NoonSeconds - 5400, StoredSettings.GetInt("FirstPlayTime"));
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Ending_the_application_clears_the_manager_and_counts_the_run_without_changing_run()
    {
        SecurePrefs.SetInt("Run", 2);
        new ManagerRig();
        Host.StepFrame();

        Host.Shutdown();

        Assert.Null(GameManager.Manager);
        // The static count keeps the 2 read at start; only the stored value goes up to 3, for the
        // next launch to read.
        Assert.Equal(2, GameManager.Run);
        Assert.Equal(3, SecurePrefs.GetInt("Run"));
    }

    [Fact]
    public void A_reload_asked_for_while_a_load_runs_is_absorbed_by_that_load()
    {
        var rig = new ManagerRig();
        var game = rig.Game;
        Host.StepFrames(2);
        Assert.True(Host.StepUntil(() => !game.isFading, 1f));
        // A two-second load outlasts the fade, which gives a moment when the manager is loading
        // but no longer fading. The reload is asked for exactly then.
        Scenes.AsyncLoadSeconds = 2f;
        game.LoadLevel(ManagerRig.SceneA);
        Assert.True(Host.StepUntil(() => game.isLoading && !game.isFading, 1f));

        game.ReloadLevel();

        Assert.True(Host.StepUntil(() => !game.isLoading && !game.isFading, 6f));
        Assert.Equal(ManagerRig.SceneA, Scenes.ActiveIndex);
        // The request must leave nothing behind: a flag still set or a loading screen still up
        // would disturb later loads, which the move to SceneB then tries out.
        Assert.False(game.Reloading);
        Assert.False(game.LoadingScreen.ActiveSelf);
        Assert.Equal(States.Title, GameManager.State);

        game.LoadLevel(ManagerRig.SceneB);
        Assert.True(Host.StepUntil(() => Scenes.ActiveIndex == ManagerRig.SceneB && !game.isLoading && !game.isFading, 6f));
    }
}
