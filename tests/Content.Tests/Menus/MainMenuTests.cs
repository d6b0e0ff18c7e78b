/*
 * Checks the main menu from start-up on: its panels and banners, the back key, the mode buttons,
 * the options and the links to web pages. A test boots with BootToMenu or OpenArcade, acts through
 * real clicks or by calling the controller in Menu, and then reads shared state such as Game.Mode,
 * Manager, StoredSettings and the recorded Services calls. Tap and Back let the transition finish,
 * while Host.Driver.Click and PressBack are used where the moment before that is what counts.
 * Settings meant to affect the start must be stored before booting.
 */
using System.Numerics;
using Xenoduel.Content.Data;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xenoduel.Services;
using Xunit;

namespace Xenoduel.Content.Tests.Menus;

/// <summary>
/// xUnit runs the tests of one collection one after another. These need that, because the world,
/// the settings, the sound and the game state are static.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class MainMenuTests : MenuHarness
{
    const string Root = "Main Menu";
    const string Options = Root + "/Options UI";
    /// <summary>
    /// The button sits under the main panel, so it goes off and on with that panel as well as by
    /// its own rule.
    /// </summary>
    const string Social = MainPanel + "/Follow Us";
    /// <summary>
    /// The dialog belongs to the game manager's object and not to the menu's, hence the separate
    /// path.
    /// </summary>
    const string Dialog = "Game Manager/" + DialogSetup.RootName;

    MainMenuController Menu => Find(Root).GetComponent<MainMenuController>()!;

    [Fact]
    public void The_game_opens_on_the_main_panel_with_its_music_and_asks_for_the_menu_interstitial_two_seconds_later()
    {
        BootToMenu();
        // Read once BootToMenu has returned, so time the menu spent before that isn't counted. The
        // range checked below therefore reaches from 1 up to 2.1 seconds.
        float started = GameTime.Time;

        Assert.Equal((1, "Main Menu"), (Scenes.ActiveIndex, Scenes.ActiveName));
        Assert.True(Log.Contains("Start Main Menu"));
        Assert.True(Shown(MainPanel) && Shown(Social));
        foreach (var hidden in new[] { "Options UI", "Sale Banner", "New Year Sale Banner", "Coupon Banner" })
            Assert.False(Shown(Root + "/" + hidden), hidden);
        Assert.Equal("Menu", AudioManager.defaultEmitter.Clip?.Name);
        Assert.True(AudioManager.defaultEmitter.IsPlaying);

        // Checked before any waiting, so the wait that follows proves that the request is made
        // later and not during start-up.
        Assert.DoesNotContain("LoadInterstitialAdAtMainMenu", Services.Requests);
        Host.StepUntil(() => Services.Requests.Contains("LoadInterstitialAdAtMainMenu"), 3f);
        Assert.InRange(GameTime.Time - started, 1f, 2.1f);
        Assert.Single(Services.Requests, r => r == "LoadInterstitialAdAtMainMenu");
    }

    [Fact]
    public void The_back_key_on_the_main_panel_quits_at_once()
    {
        BootToMenu();

        // Nothing is stepped afterwards, so the key press itself must ask to quit.
        Host.Driver.PressBack();

        Assert.True(World.QuitRequested);
    }

    /// <summary>Each panel: how it is opened, then the back key returns to the main panel, whose back key quits.</summary>
    [Theory]
    [InlineData("Options UI", "tap:Main Menu/Main UI/Options")]
    [InlineData("Sale Banner", "routine:DisplaySaleBanner")]
    [InlineData("New Year Sale Banner", "routine:DisplayNewYearSaleBanner")]
    public void The_back_key_walks_each_panel_back_to_the_main_panel_and_then_quits(string panel, string opening)
    {
        BootToMenu();

        // Cuts off everything up to the colon: "routine:DisplaySaleBanner" gives
        // "DisplaySaleBanner", and the prefix decides between tapping a path and starting a
        // routine by its name.
        string how = opening[(opening.IndexOf(':') + 1)..];
        if (opening.StartsWith("tap:", StringComparison.Ordinal)) Tap(how);
        else
        {
            Menu.StartRoutine(how);
            // The routine gets 1.6 simulated seconds to bring its banner up, and then the
            // transition is run to its end, as the checks below need the banner shown and the main
            // panel gone.
            Host.StepSeconds(1.6f);
            StepUntilIdle();
        }
        Assert.True(Shown(Root + "/" + panel));
        Assert.False(Shown(MainPanel));

        Back();
        Assert.True(Shown(MainPanel));
        Assert.False(Shown(Root + "/" + panel));
        // The first back press only closes the panel. Quitting is left to a second press, on the
        // main panel.
        Assert.False(World.QuitRequested);

        Host.Driver.PressBack();
        Assert.True(World.QuitRequested);
    }

    [Fact]
    public void The_banner_routines_remember_that_they_ran()
    {
        BootToMenu();

        Menu.StartRoutine(nameof(MainMenuController.DisplaySaleBanner));
        Menu.StartRoutine(nameof(MainMenuController.DisplayNewYearSaleBanner));

        // No frame is stepped after the routines start, so each must store its flag at once and
        // not after its banner has shown.
        Assert.Equal((1, 1), (StoredSettings.GetInt("1YearSaleBanner"), StoredSettings.GetInt("NewYearSaleBanner")));
    }

    [Fact]
    public void The_options_show_the_version_text_while_open()
    {
        BootToMenu();
        var version = Manager.VersionLabel;
        Assert.Equal("", version.Text);

        Tap(MainPanel + "/Options");
        Assert.True(Manager.DisplayVersion);
        Assert.Equal("English 1.0.0", version.Text);
        Assert.Single(Services.Named("Main Menu"), e => e["selected"] == "Options");

        Tap(Options + "/Back");
        Assert.False(Manager.DisplayVersion);
        Assert.Equal("", version.Text);
    }

    [Fact]
    public void Leaving_the_options_within_the_moment_after_opening_them_leaves_the_version_showing()
    {
        BootToMenu();

        // Called directly, because the test needs to act within the first moments after opening.
        Menu.OnOptions();
        Host.StepSeconds(0.2f);
        Host.Driver.PressBack();
        Assert.False(Manager.DisplayVersion);

        // The version is switched on by a delayed step, due between 0.2 and 0.5 seconds after
        // opening, and going back doesn't cancel it. So it is off right after the back key and on
        // again 0.3 seconds later.
        Host.StepSeconds(0.3f);
        Assert.True(Manager.DisplayVersion);
    }

    /// <summary>Each mode button: the scene it asks for, the mode it sets (none: unchanged) and what it reports.</summary>
    [Theory]
    [InlineData("Story", 9, GameModes.Story, "Story")]
    [InlineData("Arcade", 4, GameModes.Arcade, "Arcade")]
    [InlineData("Survival", 18, GameModes.Survival, "Survival")]
    [InlineData("Multiplayer", 5, GameModes.Multiplayer, "Multiplayer")]
    [InlineData("Shop", 10, null, "Shop")]
    [InlineData("Home", 12, null, null)]
    public void Each_mode_button_asks_for_its_scene_sets_its_mode_and_reports_the_choice(string button, int scene, GameModes? mode, string? selected)
    {
        BootToMenu();
        // Starts from a mode other than the expected one, so that the check proves a change:
        // Arcade for the Multiplayer row, Multiplayer for the rest. For Shop and Home, which set
        // no mode, this starting mode must still be there afterwards.
        Game.Mode = GameModes.Multiplayer == mode ? GameModes.Arcade : GameModes.Multiplayer;
        var before = Game.Mode;

        // Click and not Tap, so the fade or load is still running when it is checked.
        Host.Driver.Click(MainPanel + "/" + button);

        if (Scenes.Exists(scene))
        {
            Assert.Equal(scene, Manager.NextLevel);
            Assert.True(Manager.isFading || Manager.isLoading);
        }
        else
        {
            // a mode whose scene is not in the build yet is refused and the menu stays usable
            Assert.True(Log.Contains($"Scene {scene} is not in the build; nothing was loaded."));
            Assert.False(Manager.isFading || Manager.isLoading);
        }
        // Checked for both branches: the mode is set and the choice reported even if the scene is
        // refused.
        Assert.Equal(mode ?? before, Game.Mode);
        var reports = Services.Named("Main Menu");
        if (selected is null) Assert.Empty(reports);
        else Assert.Equal(selected, Assert.Single(reports)["selected"]);
    }

    [Fact]
    public void A_mode_button_pressed_while_a_scene_change_runs_changes_no_scene_but_still_sets_the_mode_and_reports()
    {
        BootToMenu();
        Host.Driver.Click(MainPanel + "/Arcade");

        // The handler is called directly while the change to scene 4 runs. The scene asked for
        // first wins, but the mode of the later press stays, so the arcade scene ends up open with
        // Game.Mode at Survival.
        Menu.OnSurvival();

        Assert.Equal(4, Manager.NextLevel);
        Assert.Equal(GameModes.Survival, Game.Mode);
        Assert.Contains(Services.Named("Main Menu"), e => e["selected"] == "Survival");
        StepUntilIdle();
        Assert.Equal(4, Scenes.ActiveIndex);
    }

    [Fact]
    public void Only_the_first_arcade_press_of_a_run_asks_for_the_interstitial_also_after_coming_back_to_the_menu()
    {
        OpenArcade();
        // OpenArcade has already pressed the arcade button once, which made the one request. The
        // second press after coming back must not add another.
        Assert.Single(Services.Requests, r => r == "LoadInterstitialAdAtFinishStage");
        Assert.Equal(2, Log.Lines.Count(l => l.Text == "Report: arcade"));

        Back();
        Assert.Equal(1, Scenes.ActiveIndex);
        Tap(MainPanel + "/Arcade");

        Assert.Equal(4, Scenes.ActiveIndex);
        Assert.Single(Services.Requests, r => r == "LoadInterstitialAdAtFinishStage");
    }

    [Fact]
    public void The_social_button_opens_the_page_pays_its_reward_a_second_later_and_never_shows_again()
    {
        BootToMenu();
        // The reward is checked against the coins held before the click, so the test doesn't
        // depend on what a new player starts with.
        int coins = Game.Coins;
        var links = DataTables.Links();

        Host.Driver.Click(Social);
        Assert.Contains(links.SocialUrl, Host.OpenedUrls);
        Assert.False(Shown(Social));
        Assert.Equal(1, StoredSettings.GetInt("FacebookClicked"));
        // The page, the hiding and the stored flag come at once, but the coins only later: still
        // unpaid after 0.9 seconds, paid by 1.1.
        Host.StepSeconds(0.9f);
        Assert.Equal(coins, Game.Coins);

        Host.StepSeconds(0.2f);
        Assert.Equal(coins + DataTables.Load<Xenoduel.Content.Menus.MainMenuSettings>("main-menu").SocialRewardCoins, Game.Coins);

        // coming back to the main panel switches it on with all it holds, the social button too, which hides again
        Tap(MainPanel + "/Options");
        Tap(Options + "/Back");
        Assert.True(Shown(MainPanel));
        Assert.False(Shown(Social));
    }

    [Fact]
    public void With_the_social_page_visited_before_the_button_is_hidden_from_the_first_frame()
    {
        // Stored before booting, because the menu reads it when it opens.
        StoredSettings.SetInt("FacebookClicked", 1);

        BootToMenu();

        Assert.False(Shown(Social));
    }

    [Theory]
    [InlineData("More Games")]
    [InlineData("Privacy")]
    public void The_web_page_buttons_open_their_page_online_and_tell_offline_that_there_is_no_internet(string button)
    {
        var links = DataTables.Links();
        string page = button == "Privacy" ? links.PrivacyUrl : links.DeveloperUrl;
        BootToMenu();

        Host.Driver.Click(MainPanel + "/" + button);
        Assert.Equal([page], Host.OpenedUrls);
        Assert.False(Manager.NotificationUI.ActiveSelf);

        var online = Application.Reachability;
        // Reachability is static, so the finally block puts the old value back for later tests
        // even if the click throws.
        Application.Reachability = NetworkReachability.NotReachable;
        try
        {
            Host.StepSeconds(0.3f);
            Host.Driver.Click(MainPanel + "/" + button);
        }
        finally { Application.Reachability = online; }

        // Still the one page from the online click: offline, the button opens the dialog in place
        // of a page.
        Assert.Single(Host.OpenedUrls);
        Assert.True(Manager.NotificationUI.ActiveSelf);
        Assert.Equal(Localization.Get("NoInternet"), Host.Driver.Label(Dialog + "/UI Panel/Label"));
        // This is a notice and not a question, so of the dialog's three buttons only OK shows.
        Assert.True(Find(Dialog + "/UI Panel/Buttons/OK").ActiveSelf);
        Assert.False(Find(Dialog + "/UI Panel/Buttons/YES").ActiveSelf);
        Assert.False(Find(Dialog + "/UI Panel/Buttons/NO").ActiveSelf);
    }

    [Fact]
    public void The_support_button_reports_customer_support()
    {
        BootToMenu();

        Host.Driver.Click(MainPanel + "/Support");

        // The empty list means that the report carries no parameters at all.
        Assert.Equal([], Assert.Single(Services.Named("customersupport")));
    }

    [Fact]
    public void The_volume_sliders_show_the_volumes_played_move_them_and_keep_them_when_the_options_close()
    {
        BootToMenu();
        Assert.Equal(0.5f, AudioManager.musicVolume);
        Tap(MainPanel + "/Options");
        var music = Find(Options + "/Music").GetComponent<Slider>()!;
        var sound = Find(Options + "/Sound").GetComponent<Slider>()!;
        // The sliders take their positions from the volumes in use when the options open: 0.5 for
        // music and 1 for sound.
        Assert.Equal((0.5f, 1f), (music.Value, sound.Value));

        // Both results fit a drag that begins in the middle of a slider 300 wide, where pressing
        // sets 0.5: 0.5 + 75/300 = 0.75 for the music, and 0.5 - 150/300 = 0 for the sound,
        // whatever it was before.
        Host.Driver.Drag(Options + "/Music", new Vector2(75f, 0f));
        Host.Driver.Drag(Options + "/Sound", new Vector2(-150f, 0f));
        Assert.Equal(0.75f, music.Value, 2);
        Assert.Equal(0f, sound.Value, 2);
        Assert.Equal(music.Value, AudioManager.musicVolume);
        Assert.Equal(sound.Value, AudioManager.soundVolume);
        // The music already playing takes the new volume at once, without a restart.
        Assert.Equal(music.Value, AudioManager.defaultEmitter.Volume);

        Tap(Options + "/Back");
        // The default of -1 is no possible volume, so a key that was never saved fails the test. A
        // default of 0 would hide that for the sound, which is saved as 0.
        Assert.Equal(music.Value, SecurePrefs.GetFloat(AudioManager.MusicVolumeKey, -1f));
        Assert.Equal(sound.Value, SecurePrefs.GetFloat(AudioManager.SoundVolumeKey, -1f));
    }

    [Fact]
    public void The_second_sale_banner_asks_the_shop_to_open_its_coin_page()
    {
        BootToMenu();
        Menu.OnNewYearSaleBanner();
        StepUntilIdle();

        Host.Driver.Click(Root + "/New Year Sale Banner/Action");

        // The flag is how the menu tells the shop which page to open. It is read here while the
        // scene change still runs, because the shop sets it back to 0 once it has opened its coin
        // page.
        Assert.Equal(1, StoredSettings.GetInt("OpenIAP"));
        Assert.Single(Services.Named("Main Menu"), e => e["selected"] == "Shop");
        StepUntilIdle();
        Assert.Equal(10, Scenes.ActiveIndex);
        Assert.True(Shown("Vexamo/Coins UI"));
        Assert.Equal(0, StoredSettings.GetInt("OpenIAP"));
    }

    [Fact]
    public void The_coupon_banner_opens_the_services_coupon_link_and_keeps_the_back_action()
    {
        BootToMenu();
        Action back = Menu.BackFunction;
        ServanaEventManager.AdsLink = "https://coupons.example/spring";

        Menu.OnCouponBanner();

        Assert.True(Log.Contains("OnCouponBanner"));
        Assert.Equal(["https://coupons.example/spring"], Host.OpenedUrls);
        // Only a link is opened and no panel, so the back key must go on doing what it did before.
        // Delegates are equal when they call the same method on the same object.
        Assert.Equal(back, Menu.BackFunction);
    }
}
