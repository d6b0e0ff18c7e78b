using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Xenoduel.Battle;
using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>
/// The game manager on the object "Game Manager" in scene 0, kept across every scene change. It starts the
/// application, loads scene 1 on its first frame, performs every later scene change and panel switch behind
/// a full-screen fade, and holds the blackboard (its statics and the two fighters) through which menus,
/// battle, shop and services hand data to one another.
/// Its creation handler runs before every other component's, because it configures the tamper-checked
/// stored values that they read.
/// </summary>
[CreationPriority(-1000)]
public sealed partial class Game : Behaviour
{
    /// <summary>Build index of the main menu, loaded at once on the first frame.</summary>
    const int MainMenuScene = 1;

    /// <summary>Seconds of game time after which the loading bar stops following time, at 90 %.</summary>
    const float LoadBarSeconds = 9f;
    const float LoadBarHold = 0.9f;

    /// <summary>Seconds after start (and after each resume) before the play time is checked.</summary>
    const float PlayTimeDelay = 5f;

    /// <summary>The origin of the play-time clock.</summary>
    static readonly DateTime PlayTimeEpoch = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Utc);

    const string RunKey = "Run";
    const string CoinsKey = "Coins";
    const string FirstPlayTimeKey = "FirstPlayTime";

    // ---- blackboard ----
    // Every static here is given its start-up value by ResetStatics below, and only there.

    /// <summary>The one game manager; set at creation, cleared when the application quits. Expected present.</summary>
    public static Game Manager;

    /// <summary>The app's rating page in the store, opened by the rating prompt; set from the content's settings.</summary>
    public static string RatingURL;

    /// <summary>Loading bar of the running scene load, 0 to 1.</summary>
    public static float LoadProgress;

    /// <summary>Loading while a scene load runs, else the state captured when the last load was requested.</summary>
    public static States State;
    public static TitleStates TitleState;
    public static PlayStates PlayState;

    public static DialogueStates DialogueState;
    public static MapStates MapState;
    public static TutorialStates TutorialState;
    public static GameModes Mode;

    /// <summary>Roster indices of the player's and the opponent's fighters.</summary>
    public static int P1Index, P2Index;

    /// <summary>The arena of the coming battle; its scene is the one loaded. Set by the menus before it is read.</summary>
    public static ArenaEntry BattleArena;

    /// <summary>Localised texts of the rating prompt.</summary>
    public static string OkayText, NeverAskText, LikeThisAppText, PleaseRateText, NoThanksText;

    /// <summary>Resolved action and counter state of each of the round's three exchanges, and of the bonus exchange.</summary>
    public static ActionStates[] ActionState;
    public static ActionStates[] CounterState;
    public static ActionStates BonusState;

    /// <summary>Damage and special points pending for the fighter concerned in the running exchange.</summary>
    public static float P1DamageTaken, P2DamageTaken;
    public static int P1SpecialGained, P2SpecialGained;

    /// <summary>Experience and coins won in this battle.</summary>
    public static float AttackExpGain, DefenseExpGain, BreakExpGain;
    public static float CoinsGained;

    /// <summary>Runs of the application that ended before this one.</summary>
    public static int Run;

    /// <summary>The battle's camera rigs may be collected.</summary>
    public static bool isCameraReady;

    /// <summary>The scene's main camera, looked up again whenever it is missing.</summary>
    public static Camera? ActiveCamera;

    /// <summary>Two-device play: a peer is connected, this device's side, and both ids.</summary>
    public static bool isConnected;
    public static PlayerSides PlayerSide;
    public static string LocalID, RemoteID;
    /// <summary>Two-device play: the last peer was lost (or left out of step); the lobby says so until the player searches again.</summary>
    public static bool peerLost;
    /// <summary>The battle has asked for its revive video: the application's next pause is the video's.</summary>
    public static bool pausedForVideo;
    /// <summary>Two-device play: the seed the leading device chose for the battle being set up, the same on both devices.</summary>
    public static int BattleSeed;

    /// <summary>The coin balance, loaded at start and stored under "Coins" on every change.</summary>
    public static int Coins;

    /// <summary>Entry chosen on a shop page.</summary>
    public static int SelectedItemIndex;

    /// <summary>The dictionary language chosen at creation from the device language.</summary>
    public static string Locale;

    /// <summary>The services component on the manager's own object; every message to the services goes to it.</summary>
    public static Behaviour? mServanaEventHandler;

    /// <summary>The revive video was used in this battle.</summary>
    public static bool reviveOnce;

    static Game() => ResetStatics();

    /// <summary>The blackboard as the program starts; every world reset puts it back.</summary>
    [ResetWithWorld]
    [MemberNotNull(nameof(Manager), nameof(RatingURL), nameof(BattleArena), nameof(OkayText), nameof(NeverAskText),
        nameof(LikeThisAppText), nameof(PleaseRateText), nameof(NoThanksText), nameof(ActionState), nameof(CounterState),
        nameof(LocalID), nameof(RemoteID), nameof(Locale))]
    static void ResetStatics()
    {
        Manager = null!;
        RatingURL = "";
        LoadProgress = 0f;
        (State, TitleState, PlayState) = (States.Title, TitleStates.Main, PlayStates.WorldMap);
        (DialogueState, MapState, TutorialState) = (DialogueStates.Mission1Start, MapStates.WorldMap, TutorialStates.Tutorial0);
        Mode = GameModes.Arcade;
        P1Index = P2Index = 0;
        BattleArena = null!;
        OkayText = NeverAskText = LikeThisAppText = PleaseRateText = NoThanksText = "";
        ActionState = new ActionStates[3];
        CounterState = new ActionStates[3];
        BonusState = ActionStates.None;
        P1DamageTaken = P2DamageTaken = 0f;
        P1SpecialGained = P2SpecialGained = 0;
        AttackExpGain = DefenseExpGain = BreakExpGain = CoinsGained = 0f;
        Run = 0;
        isCameraReady = false;
        ActiveCamera = null;
        isConnected = false;
        PlayerSide = PlayerSides.P1;
        LocalID = RemoteID = "";
        peerLost = false;
        pausedForVideo = false;
        BattleSeed = 0;
        Coins = 0;
        SelectedItemIndex = 0;
        Locale = "";
        mServanaEventHandler = null;
        reviveOnce = false;
    }

    // ---- scene values ----

    /// <summary>Full-screen fade widget; its object carries the colour tween whose finish calls <see cref="FadeCallback"/>.</summary>
    public GameObject FadeUI = null!;
    public GameObject LoadingScreen = null!;
    public Label LoadingLabel = null!;
    public Sprite LoadingActivity = null!;
    public Label SurvivalProgress = null!;
    public Sprite SurvivalProgressBG = null!;
    public GameObject NotificationUI = null!;
    public Label VersionLabel = null!;

    /// <summary>Frame rate asked of the engine at creation.</summary>
    public int targetFPS;

    /// <summary>Coins won for each hit that damages the opponent and each hit the player takes while blocking.</summary>
    public int CoinModifier;

    /// <summary>Version text; at creation the locale and a blank are put in front of it.</summary>
    public string VersionText = "";

    /// <summary>Show <see cref="VersionText"/> in <see cref="VersionLabel"/>; switched by the main menu's options.</summary>
    public bool DisplayVersion;

    /// <summary>Salts of the tamper-checked stored values, from the content's settings.</summary>
    public string PrefsPrivateKey = "";
    public string[] PrefsSalts = [];

    // ---- state ----

    public FadeDirection fadeDirection = FadeDirection.FadeIn;
    public ColorTween? fadeColor;

    /// <summary>Start of the running load in game seconds, and the moment the bar reaches its hold.</summary>
    public float LoadStart, LoadEnd;
    public bool Reloading;
    public int NextLevel = 1;
    public States NextState;
    public PlayStates NextPlayState;

    /// <summary>Switched off when the fade-out ends.</summary>
    public GameObject? FadeTarget;
    /// <summary>Switched on when the fade-out ends.</summary>
    public GameObject? FadeToTarget;
    /// <summary>Switched off together with switching <see cref="FadeToTarget"/> on; kept afterwards.</summary>
    public GameObject? FadeOutTarget;

    public bool isLoading;
    public bool isFading;

    /// <summary>The player's and the opponent's fighters of the coming or running battle, and their gauges.</summary>
    public CharacterSheet P1 = null!, P2 = null!;
    public float P1Health, P2Health;
    public int P1Special, P2Special;

    /// <summary>The first frame has run.</summary>
    public bool Initialized;

    /// <summary>Actions of the notification dialog's buttons.</summary>
    public Action? OnYesDelegate, OnNoDelegate, OnOkDelegate;

    /// <summary>Text of the quit answer.</summary>
    public string QuitText = "Quit";

    // ---- start-up ----

    protected override void OnCreate()
    {
        Manager = World.FindComponent<Game>()!;
        if (Manager == null) Log.Info("Could not locate the Game Manager.");

        World.Keep(GameObject);
        SecurePrefs.Configure(PrefsPrivateKey, PrefsSalts);
        Application.TargetFrameRate = targetFPS;

        string language = Application.SystemLanguage;
        Log.Info("DEVICE LANGUAGE: " + language);
        Locale = GetLocale(language);
        Log.Info("Dorvik" + language);
        VersionText = Locale + " " + VersionText;

        mServanaEventHandler = GameObject.GetComponent("ServanaEventHandler");
    }

    protected override void OnStart()
    {
        LoadPrefs();

        FadeIn();

        Localization.instance.currentLanguage = Locale;
        StartRoutine(nameof(CheckPlayTime));
    }

    protected override void OnFrame()
    {
        if (!Initialized)
        {
            Scenes.Load(MainMenuScene);
            Initialized = true;
        }

        if (ActiveCamera == null) ActiveCamera = Camera.Main;

        if (isLoading && !Reloading)
            LoadingLabel.Text = MathHelpers.RoundToInt(LoadProgress * 100f).ToString(CultureInfo.InvariantCulture) + "%";

        if (DisplayVersion)
        {
            if (VersionLabel.Text != VersionText) VersionLabel.Text = VersionText;
        }
        else if (VersionLabel.Text.Length != 0) VersionLabel.Text = "";

        ShowPageNotOpened();
    }

    /// <summary>Loads the run counter and the coin balance, storing 0 under a key that is missing.</summary>
    public void LoadPrefs()
    {
        if (!SecurePrefs.HasKey(RunKey)) SecurePrefs.SetInt(RunKey, 0);
        Run = SecurePrefs.GetInt(RunKey, 0);
        if (!SecurePrefs.HasKey(CoinsKey)) SecurePrefs.SetInt(CoinsKey, 0);
        Coins = SecurePrefs.GetInt(CoinsKey, 0);
    }

    /// <summary>Maps a device language name or code to the name of a dictionary language; English when unknown.</summary>
    public static string GetLocale(string language)
    {
        switch (language)
        {
            case "ja": case "jpn": return "Japanese";
            case "ko": case "kor": return "Korean";
            case "th": case "tha": return "Thai";
            case "id": case "ind": case "in": return "Indonesian";
            case "zh-Hant": return "Traditional Chinese";
            case "zh-Hans": return "Simplified Chinese";
            case "zh": case "zho": return "Traditional Chinese";
            case "Japanese": case "Korean": case "Thai": case "Indonesian": return language;
            case "ChineseTraditional": case "Traditional Chinese": return "Traditional Chinese";
            case "ChineseSimplified": case "Simplified Chinese": return "Simplified Chinese";
            case "Chinese": return "Traditional Chinese";
            default:
                Log.Info("DEFAULTING TO ENGLISH");
                return "English";
        }
    }

    /// <summary>Logs how long ago the game was first played; started by name at start and on every resume.</summary>
    public IEnumerator CheckPlayTime()
    {
        yield return new WaitSeconds(PlayTimeDelay);
        Log.Info("Checking play time...");
        double now = (GameTime.UtcNow() - PlayTimeEpoch).TotalSeconds;
        Log.Info("Play time is: " + now.ToString(CultureInfo.InvariantCulture));
        int first = StoredSettings.GetInt(FirstPlayTimeKey, (int)now);
        StoredSettings.SetInt(FirstPlayTimeKey, first);
        double elapsed = now - first;
        if (elapsed != 0)
        {
            Log.Info("Elapsed: " + elapsed.ToString(CultureInfo.InvariantCulture));
            Log.Info("Hours: " + (elapsed / 60 / 60).ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Receives the dictionary's language-change broadcast and refreshes the localised texts.</summary>
    public void OnLocalize()
    {
        OkayText = Localization.Get("Okay");
        NeverAskText = Localization.Get("NeverAsk");
        LikeThisAppText = Localization.Get("LikeThisApp");
        PleaseRateText = Localization.Get("PleaseRate");
        NoThanksText = Localization.Get("NoThanks");
        QuitText = Localization.Get("Exit");
    }

    public void OnSliderChange(float value) => Log.Info("Slider value is now " + value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Button handler: change to the scene of that build index.</summary>
    public void OnPlay(int level) => LoadLevel(level);

    // ---- application events ----

    /// <summary>
    /// Pausing the application leaves two-device play for the lobby, except for the pause of the revive video the
    /// battle asked for: the battle waits through it and goes on.
    /// </summary>
    protected override void OnAppPause(bool paused)
    {
        if (paused)
        {
            if (!pausedForVideo) Disconnect();
            return;
        }
        pausedForVideo = false;
        StartRoutine(nameof(CheckPlayTime));
    }

    protected override void OnAppQuit() => Manager = null!;

    /// <summary>The application ends: count this run. <see cref="Run"/> itself keeps the count of earlier runs.</summary>
    protected override void OnDisabled() => SecurePrefs.SetInt(RunKey, Run + 1);
}
