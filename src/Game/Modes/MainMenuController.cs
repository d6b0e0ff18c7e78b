using System.Collections;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Services;

namespace Xenoduel.Modes;

/// <summary>
/// The main menu (scene 1): its mode buttons set the game mode and open the mode's scene, and it switches between the
/// main panel, the options panel and the banner panels. The device's back key runs <see cref="BackFunction"/>, which
/// every panel change rebinds to the handler that leaves the panel now shown; on the main panel it quits.
/// Every mode choice is reported as the event "Main Menu".
/// </summary>
public sealed class MainMenuController : Behaviour
{
    const string MainMenuEvent = "Main Menu";
    const string SelectedKey = "selected";
    /// <summary>Stored as 1 once the social page was opened; the social button is hidden from then on.</summary>
    public const string FacebookClickedKey = "FacebookClicked";
    const string SaleBannerKey = "1YearSaleBanner";
    const string NewYearSaleBannerKey = "NewYearSaleBanner";
    const string OpenIapKey = "OpenIAP";
    const float InterstitialDelay = 2f;
    const float SocialRewardDelay = 1f;
    const float BannerDelay = 1.5f;
    const float VersionDelay = 0.4f;

    public GameObject? mainUI;
    public GameObject? optionsUI;
    public GameObject? saleBanner;
    public GameObject? newYearSaleBanner;
    public GameObject? couponBanner;
    public GameObject? facebookButton;

    /// <summary>Pages of the deployment: the developer's other apps, the privacy page and the social page.</summary>
    public string DeveloperPage = "";
    public string PrivacyPage = "";
    public string SocialPage = "";

    /// <summary>Coins given once, a second after the social page was first opened.</summary>
    public int SocialReward;

    /// <summary>What the back key does on the panel now shown.</summary>
    public Action BackFunction = null!;

    /// <summary>The arcade button has asked for its interstitial in this run of the application (never stored).</summary>
    public static bool didShowArcade;

    [ResetWithWorld]
    static void ResetStatics() => didShowArcade = false;

    protected override void OnStart()
    {
        Log.Info("Start " + Scenes.ActiveName);
        optionsUI?.SetActiveRecursively(false);
        saleBanner?.SetActiveRecursively(false);
        newYearSaleBanner?.SetActiveRecursively(false);
        couponBanner?.SetActiveRecursively(false);
        if (StoredSettings.GetInt(FacebookClickedKey, 0) == 1) facebookButton?.SetActiveRecursively(false);
        CallLater(nameof(LoadMainMenuInterstitial), InterstitialDelay);
        BackFunction = OnExit;
    }

    protected override void OnFrame()
    {
        if (Input.BackWentDown) BackFunction();
    }

    // ---- modes: each asks for its scene first, so a dropped request still sets the mode and reports ----

    public void OnStory()
    {
        Game.Manager.LoadLevel(ModeScenes.StoryMissions);
        Game.Mode = GameModes.Story;
        ReportChoice("Story");
    }

    public void OnArcade()
    {
        if (!didShowArcade)
        {
            Log.Info("Report: arcade");
            didShowArcade = true;
            Game.SendToServices("LoadInterstitialAdAtFinishStage");
            Log.Info("Report: arcade");
        }
        Game.Manager.LoadLevel(ModeScenes.Arcade);
        Game.Mode = GameModes.Arcade;
        ReportChoice("Arcade");
    }

    public void OnSurvival()
    {
        Game.Manager.LoadLevel(ModeScenes.Survival);
        Game.Mode = GameModes.Survival;
        ReportChoice("Survival");
    }

    public void OnMulti()
    {
        Game.Manager.LoadLevel(ModeScenes.Lobby);
        Game.Mode = GameModes.Multiplayer;
        ReportChoice("Multiplayer");
    }

    /// <summary>The shop and the home screen keep the mode as it is.</summary>
    public void OnShop()
    {
        Game.Manager.LoadLevel(ModeScenes.Shop);
        ReportChoice("Shop");
    }

    public void OnHome() => Game.Manager.LoadLevel(ModeScenes.HomeFromMenu);

    // ---- panels ----

    public void OnOptions()
    {
        Game.Manager.DisplayVersion = true;
        Game.Manager.FadeToObject(mainUI, optionsUI);
        ReportChoice("Options");
        StartRoutine(nameof(DisplayVersion));
        BackFunction = OnBack;
    }

    public void OnBack()
    {
        Game.Manager.FadeToObject(optionsUI, mainUI);
        Game.Manager.DisplayVersion = false;
        BackFunction = OnExit;
    }

    /// <summary>Quits at once, without asking.</summary>
    public void OnExit() => Application.Quit();

    public void OnSaleBanner()
    {
        Game.Manager.FadeToObject(mainUI, saleBanner);
        BackFunction = OnBannerBack;
    }

    public void OnBannerBack()
    {
        Game.Manager.FadeToObject(saleBanner, mainUI);
        BackFunction = OnExit;
    }

    /// <summary>Opens the coupon link of the services; the back action stays as it is.</summary>
    public void OnCouponBanner()
    {
        Log.Info("OnCouponBanner");
        Application.OpenUrl(ServanaEventManager.AdsLink);
    }

    public void OnCouponBannerBack()
    {
        Game.Manager.FadeToObject(couponBanner, mainUI);
        BackFunction = OnExit;
    }

    public void OnNewYearSaleBanner()
    {
        Game.Manager.FadeToObject(mainUI, newYearSaleBanner);
        BackFunction = OnNewYearBannerBack;
    }

    /// <summary>The second banner leads to the shop, which then opens its coin page.</summary>
    public void OnNewYearBannerClicked()
    {
        Log.Info("OnNewYearBannerClicked");
        StoredSettings.SetInt(OpenIapKey, 1);
        OnShop();
    }

    public void OnNewYearBannerBack()
    {
        mainUI?.SetActiveRecursively(true);
        Game.Manager.FadeToObject(newYearSaleBanner, mainUI);
        BackFunction = OnExit;
    }

    /// <summary>Started by name by whatever decides to show a banner.</summary>
    public IEnumerator DisplaySaleBanner()
    {
        StoredSettings.SetInt(SaleBannerKey, 1);
        yield return new WaitSeconds(BannerDelay);
        OnSaleBanner();
    }

    public IEnumerator DisplayNewYearSaleBanner()
    {
        StoredSettings.SetInt(NewYearSaleBannerKey, 1);
        yield return new WaitSeconds(BannerDelay);
        OnNewYearSaleBanner();
    }

    /// <summary>
    /// Sets the version display again a moment after the options opened. Leaving the options within that moment
    /// therefore leaves the version showing until they are opened and left once more.
    /// </summary>
    public IEnumerator DisplayVersion()
    {
        yield return new WaitSeconds(VersionDelay);
        Game.Manager.DisplayVersion = true;
    }

    // ---- pages ----

    public void OnSupport() => Game.ReportServanaEvent("customersupport");

    public void OnMoreApps() => OpenWhenOnline(DeveloperPage);

    public void OnPrivacy() => OpenWhenOnline(PrivacyPage);

    /// <summary>Opens the social page and gives its one-time reward; the button stays hidden from then on.</summary>
    public IEnumerator OnFacebook()
    {
        Log.Info("facebook clicked");
        Application.OpenUrl(SocialPage);
        facebookButton?.SetActiveRecursively(false);
        StoredSettings.SetInt(FacebookClickedKey, 1);
        yield return new WaitSeconds(SocialRewardDelay);
        Game.Manager.AddCoins(SocialReward);
    }

    // ---- options ----

    public void OnMusicUpdate(float value) => AudioManager.musicVolume = value;

    public void OnSoundUpdate(float value) => AudioManager.soundVolume = value;

    // ---- services ----

    public void LoadMainMenuInterstitial() => Game.SendToServices("LoadInterstitialAdAtMainMenu");

    void OpenWhenOnline(string page)
    {
        if (Application.Reachability != NetworkReachability.NotReachable)
        {
            Application.OpenUrl(page);
            return;
        }
        Game.Manager.ResetUIButtonAction();
        Game.Manager.ShowDialog("NoInternet", false, false, true);
    }

    static void ReportChoice(string selected) =>
        Game.ReportServanaEvent(MainMenuEvent, new Dictionary<string, string> { [SelectedKey] = selected });
}
