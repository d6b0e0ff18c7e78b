/*
 * Drives the pause menu through the widgets and back key of a reduced battle scene and checks what
 * it leaves behind. The constructor builds the rig and puts a living fighter into a running turn,
 * so a test starts with the menu hidden. A test then opens the menu, clicks by widget path or
 * presses back, and the rig steps frames until the panel fade ends, so assertions see a settled
 * state. Results are read from page visibility, the "Battle" reports in order, the log, stored
 * preferences and static game state. Static values are set before the step that reads them.
 */
using System.Numerics;
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Battle.PauseAndRevive;

[Collection(WorldCollection.Name)]
public sealed class PauseMenuTests : WorldTest
{
    /// <summary>
    /// Shown and hidden opposite to the menu, so tests read it as the sign that the battle has the
    /// screen again.
    /// </summary>
    const string LifeBars = "Battle UI/Life Bars";

    readonly PauseRig rig;

    public PauseMenuTests()
    {
        // The rig leaves the player at 0 health, so the health set below must come after it.
        rig = new PauseRig(Host);
        // a fighter on its feet in the middle of a turn: leaving the menu only resumes
        rig.Game.P1Health = 120f;
        rig.Battle.BattleState = BattleStates.Select;
        // as the scene's audio manager leaves them at its start on a first run
        SecurePrefs.SetFloat(AudioManager.MusicVolumeKey, 0.5f);
        SecurePrefs.SetFloat(AudioManager.SoundVolumeKey, 1f);
        (AudioManager.musicVolume, AudioManager.soundVolume) = (0.5f, 1f);
        // Drops what scene loading logged, so that log checks see the test's own actions.
        Log.Clear();
    }

    [Fact]
    public void The_menu_hides_itself_when_the_battle_starts()
    {
        // The rig builds the menu switched on, so this holds through the menu's own start step.
        Assert.False(rig.Shown(PauseRig.Menu));
        Assert.True(rig.Shown(LifeBars));
    }

    [Fact]
    public void Pausing_reports_it_and_opens_the_menu_at_the_items_page()
    {
        rig.OpenMenu();

        Assert.True(rig.Battle.isPausing);
        // PauseReports lists the "selected" values in order, so comparing the whole list also
        // rules out a second or stray report.
        Assert.Equal(["pause"], rig.PauseReports);
        Assert.False(rig.Shown(LifeBars));
        Assert.True(rig.Shown(PauseRig.ItemsPage));
        Assert.False(rig.Shown(PauseRig.OptionsPage));
        Assert.False(rig.Shown(PauseRig.BuyPage));
    }

    [Fact]
    public void Resume_hands_the_battle_back_at_full_speed_and_reports_it()
    {
        rig.OpenMenu();
        // Set after opening and away from 1, so the check below can pass through the resume alone.
        GameTime.TimeScale = 0.25f;

        rig.Click(PauseRig.ItemsPage + "/Resume");

        Assert.True(Log.Contains("OnResumeGame"));
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(rig.Battle.isPausing);
        Assert.Equal(["pause", "resume"], rig.PauseReports);
        Assert.False(rig.Shown(PauseRig.Menu));
        Assert.True(rig.Shown(LifeBars));
        Assert.Null(rig.Pause.BackFunction);
        // Resuming must not count as an end of the battle.
        Assert.Empty(rig.BattleEndedReports);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_on_the_items_or_the_options_page_resumes(bool onOptions)
    {
        rig.OpenMenu();
        if (onOptions) rig.Click(PauseRig.ItemsPage + "/Options");
        // Confirms the starting page in both cases: the items page for false, the options page for
        // true.
        Assert.Equal(onOptions, rig.Shown(PauseRig.OptionsPage));

        rig.PressBack();

        Assert.Equal(["pause", "resume"], rig.PauseReports);
        Assert.False(rig.Shown(PauseRig.Menu));
        Assert.True(rig.Shown(LifeBars));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_get_more_page_goes_back_to_the_items_page_by_key_or_button(bool byKey)
    {
        rig.OpenMenu();
        rig.Click(PauseRig.ItemsPage + "/Options");
        // Goes in from the options page, so landing on the items page below shows that back has a
        // fixed target and does not return to the previous page.
        rig.Click(PauseRig.OptionsPage + "/Get More");
        Assert.True(rig.Shown(PauseRig.BuyPage));
        Assert.False(rig.Shown(PauseRig.OptionsPage));

        if (byKey) rig.PressBack();
        else rig.Click(PauseRig.BuyPage + "/Back");

        Assert.True(rig.Shown(PauseRig.ItemsPage));
        Assert.False(rig.Shown(PauseRig.BuyPage));
        // Still the single pause report: stepping back a page is not a resume.
        Assert.Equal(["pause"], rig.PauseReports);

        // and from there the key resumes the battle again
        rig.PressBack();
        Assert.False(rig.Shown(PauseRig.Menu));
        Assert.Equal(["pause", "resume"], rig.PauseReports);
    }

    [Fact]
    public void The_menu_opens_at_the_items_page_again_after_leaving_from_the_options_page()
    {
        rig.OpenMenu();
        rig.Click(PauseRig.ItemsPage + "/Options");
        // On the options page the key closes the whole menu, which leaves that page as the last
        // one seen.
        rig.PressBack();

        rig.OpenMenu();

        Assert.True(rig.Shown(PauseRig.ItemsPage));
        Assert.False(rig.Shown(PauseRig.OptionsPage));
        // Reopening must set the back handler again, since resuming clears it to null.
        Assert.NotNull(rig.Pause.BackFunction);
    }

    [Fact]
    public void The_back_key_does_nothing_while_the_menu_is_closed()
    {
        rig.PressBack();

        Assert.Empty(rig.PauseReports);
        Assert.True(rig.Shown(LifeBars));
    }

    [Fact]
    public void Exit_abandons_the_battle_for_the_main_menu_without_a_report()
    {
        // A value other than WorldMap, so the check after leaving shows that the exit changed it.
        GameManager.MapState = MapStates.Mission4;
        rig.OpenMenu();

        rig.Click(PauseRig.ItemsPage + "/Quit");
        // The rig sets no ExitScene, so this is the default target. Waiting for loading and fading
        // to end as well keeps the checks off a half-switched scene.
        Assert.True(Host.StepUntil(() => Scenes.ActiveIndex == 1 && !rig.Game.isLoading && !rig.Game.isFading, 20f));

        Assert.Equal(MapStates.WorldMap, GameManager.MapState);
        Assert.Null(World.Find("Battle UI"));
        Assert.Empty(rig.BattleEndedReports);
        Assert.Equal(["pause"], rig.PauseReports);
    }

    [Fact]
    public void Exit_leads_where_the_scene_sets_it()
    {
        // The scene must be registered under its index before the exit asks for it.
        Scenes.Register(9, "Rig mission list", () => new GameObject("Mission list"));
        rig.Pause.ExitScene = 9;
        rig.OpenMenu();

        rig.Click(PauseRig.ItemsPage + "/Quit");

        Assert.True(Host.StepUntil(() => Scenes.ActiveIndex == 9 && !rig.Game.isLoading && !rig.Game.isFading, 20f));
    }

    [Theory]
    [InlineData("Music")]
    [InlineData("Sound")]
    public void A_volume_slider_sets_the_volume_and_stores_it_when_its_page_closes(string slider)
    {
        rig.OpenMenu();
        rig.Click(PauseRig.ItemsPage + "/Options");

        // from the middle of the track, 80 px to the left of its end
        Host.Driver.Drag(PauseRig.OptionsPage + "/" + slider, new Vector2(120f, 0f));
        float volume = slider == "Music" ? AudioManager.musicVolume : AudioManager.soundVolume;
        // The slider is 400 px wide, so 0.5 + 120 / 400 = 0.8. The sound case starts from a stored
        // 1 and ends at the same value, so the pointer position counts, not the earlier volume.
        Assert.Equal(0.8f, volume, 3);

        // Leaving for the items page closes the options page, the moment at which the volume is
        // stored.
        rig.Click(PauseRig.OptionsPage + "/Items");

        string key = slider == "Music" ? AudioManager.MusicVolumeKey : AudioManager.SoundVolumeKey;
        // The fallback of -1 lies outside the volume range, so a missing key fails here.
        Assert.Equal(0.8f, SecurePrefs.GetFloat(key, -1f), 3);
        // the other volume is left as it was
        Assert.Equal(slider == "Music" ? 1f : 0.5f, slider == "Music" ? AudioManager.soundVolume : AudioManager.musicVolume);
    }

    [Fact]
    public void The_options_page_shows_the_stored_volumes_and_leaves_them_as_they_are()
    {
        // Two different values, neither equal to the slider's default of 1, expose a swapped key
        // or a fallback to the default.
        SecurePrefs.SetFloat(AudioManager.MusicVolumeKey, 0.3f);
        SecurePrefs.SetFloat(AudioManager.SoundVolumeKey, 0.6f);
        (AudioManager.musicVolume, AudioManager.soundVolume) = (0.3f, 0.6f);
        rig.OpenMenu();

        rig.Click(PauseRig.ItemsPage + "/Options");

        Assert.Equal(0.3f, Host.Driver.Require(PauseRig.OptionsPage + "/Music").GetComponent<Slider>()!.Value);
        Assert.Equal(0.6f, Host.Driver.Require(PauseRig.OptionsPage + "/Sound").GetComponent<Slider>()!.Value);
        Assert.Equal((0.3f, 0.6f), (AudioManager.musicVolume, AudioManager.soundVolume));

        // Closing the page stores the volumes, so an untouched slider must write back just what it
        // read.
        rig.PressBack();
        Assert.Equal(0.3f, SecurePrefs.GetFloat(AudioManager.MusicVolumeKey, -1f));
        Assert.Equal(0.6f, SecurePrefs.GetFloat(AudioManager.SoundVolumeKey, -1f));
    }

    [Fact]
    public void Opening_the_menu_again_does_not_touch_the_volumes_while_the_options_page_stays_closed()
    {
        SecurePrefs.SetFloat(AudioManager.MusicVolumeKey, 0.3f);
        AudioManager.musicVolume = 0.3f;

        // Opens, closes and reopens without visiting the options page, so its sliders get no
        // chance to write a volume.
        rig.OpenMenu();
        rig.PressBack();
        rig.OpenMenu();

        Assert.Equal(0.3f, AudioManager.musicVolume);
        Assert.Equal(0.3f, SecurePrefs.GetFloat(AudioManager.MusicVolumeKey, -1f));
    }
}
