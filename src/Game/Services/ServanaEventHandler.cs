using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.Json;
using Xenoduel.Engine;

namespace Xenoduel.Services;

/// <summary>
/// The only caller of the services SDK, on the kept "Game Manager" beside the game manager and
/// <see cref="ServanaEventManager"/>: event reports, the remote configuration (ad rates, promotions), reward videos and
/// interstitials (takeovers started by reporting their event), and the store (the Store file). Everything it decides goes
/// to the event manager as messages by method name; the game reaches it the same way.
/// </summary>
public sealed partial class ServanaEventHandler : Behaviour, IServicesCallbacks
{
    public const string coinRewardVideo = "video";
    public const string randomRewardVideo = "video_randomReward";
    public const string reviveVideo = "video_revive";
    public const string interstitial_success = "endgame";
    public const string interstitial_mainmenu = "mainmenu";
    public const string interstitialRateCargoName = "InterstitialRate";
    public const string mainMenuRateCargoName = "MainMenuRate";
    public const string BOGOFPromo = "BuyOneGetOneFree_IAPPromo";
    public const string hasDiscount = "HasPromotion";
    public const float defaultInterstitialRate = 0.3f;
    public const float defaultMainMenuRate = 0.3f;

    /// <summary>The SDK the executable hands in before scene 0 is built; without one nothing reaches any service.</summary>
    public static IServicesSdk? Sdk;

    public static ServanaEventHandler? instance;

    /// <summary>The store labels show the promotion products; true until the configuration says otherwise.</summary>
    public static bool isPromotion;

    static ServanaEventHandler() => ResetStatics();

    /// <summary>The statics of both files as the program starts.</summary>
    [ResetWithWorld]
    [MemberNotNull(nameof(packageLocalPriceDict), nameof(currencyTextPrefix), nameof(currencyTextSuffix))]
    static void ResetStatics()
    {
        Sdk = null;
        instance = null;
        isPromotion = true;
        packageLocalPriceDict = new();
        currencyTextPrefix = currencyTextSuffix = "";
        priceLocalMultiplier = -1f;
    }

    /// <summary>The last remote configuration; null until the first.</summary>
    public JsonObject? mCargo;
    public string _currentVideoEvent = "";
    public float interstitialRate;
    public float mainMenuRate;
    public Behaviour? mServanaEventManager;

    protected override void OnCreate()
    {
        World.Keep(GameObject);
        mServanaEventManager = GameObject.GetComponent(nameof(ServanaEventManager));
        instance = this;
        Log.Info("JSTestScript found: " + (mServanaEventManager is not null ? "True" : "False"));
        try
        {
            Log.Info("Servana5>>>> Setup Servana");
            RequireSdk().Register(this);
            Log.Info("Servana5>>>> Finish setup servana");
        }
        catch (Exception e) { Log.Info(e.Message); }
        PrepareVirtualGoods();
    }

    protected override void OnStart()
    {
        FillLocalPrices();
        GiftManager.LogIn();
    }

    static IServicesSdk RequireSdk() => Sdk ?? throw new InvalidOperationException("There is no services SDK.");

    /// <summary>To the sibling event manager; the engine logs it when nothing there takes it.</summary>
    void Tell(string message, object? argument = null) => GameObject.SendMessage(message, argument);

    // ---- reports ----

    public void Report(string eventName) => Report(eventName, (IReadOnlyDictionary<string, string>?)null);

    /// <summary>Offline nothing is reported: the event manager shows the no-internet dialog instead.</summary>
    public void Report(string eventName, IReadOnlyDictionary<string, string>? parameters)
    {
        if (Application.Reachability == NetworkReachability.NotReachable)
        {
            Tell("ShowNoInternetError");
            return;
        }
        if (Sdk is null)
        {
            Log.Warning("There is no services SDK; the event " + eventName + " is not reported.");
            return;
        }
        Sdk.ReportEvent(eventName, parameters);
    }

    /// <summary>A table of texts (the reporting code passes nothing else), copied into a map of its own.</summary>
    public void Report(string eventName, Dictionary<string, object> table) =>
        Report(eventName, table.ToDictionary(e => e.Key, e => Convert.ToString(e.Value, CultureInfo.InvariantCulture) ?? ""));

    /// <summary>The game's road for analytics: the table's "eventName" names the event, the rest are its parameters.</summary>
    public void ReportJS(Dictionary<string, string> table)
    {
        string name = table.TryGetValue("eventName", out var n) ? n : "";
        Log.Info("ServanaController.Report - " + name);
        // the caller's table is left as it was: every component on the object receives the same one
        var parameters = new Dictionary<string, string>(table);
        parameters.Remove("eventName");
        if (parameters.Count > 0) Report(name, parameters);
        else Report(name);
    }

    /// <summary>An imprecise count always counts as available.</summary>
    public bool HasEvent(string eventName)
    {
        var (count, precise) = Sdk?.TakeoverAvailability(eventName) ?? (0, true);
        if (precise && count <= 0)
        {
            Log.Info("no takeovers available for " + eventName);
            return false;
        }
        Log.Info(count.ToString(CultureInfo.InvariantCulture) + " takeovers available for " + eventName);
        return true;
    }

    public JsonObject? GetCargo() => mCargo;

    // ---- reward videos ----

    public void HasCoinRewardVideo() => AnswerAvailability(coinRewardVideo, "HasCoinRewardVideo", "RespondToHasCoinRewardVideo");
    public void HasRandomRewardVideo() => AnswerAvailability(randomRewardVideo, "HasRandomRewardVideo", "RespondToHasRandomRewardVideo");
    public void HasReviveVideo() => AnswerAvailability(reviveVideo, "HasReviveVideo", "RespondToHasReviveVideo");

    void AnswerAvailability(string eventName, string question, string answer)
    {
        Log.Info("Servana5>>>>>> ServanaController: " + question + ": " + TrueFalse(HasEvent(eventName)));
        Tell(answer, HasEvent(eventName));
    }

    public void LoadCoinRewardVideo() => StartVideo("LoadCoinRewardVideo", coinRewardVideo);
    public void LoadRandomRewardVideo() => StartVideo("LoadRandomRewardVideo", randomRewardVideo);
    public void LoadReviveVideo() => StartVideo("LoadReviveVideo", reviveVideo);

    /// <summary>The reward arrives later as a delivered bundle, routed by <see cref="_currentVideoEvent"/>.</summary>
    void StartVideo(string request, string eventName)
    {
        Log.Info("Servana5>>>>>> ServanaController: " + request);
        Report(eventName);
    }

    public bool IsCurrentVideoEvent_CoinRewardVideo() => _currentVideoEvent == coinRewardVideo;
    public bool IsCurrentVideoEvent_RandomRewardVideo() => _currentVideoEvent == randomRewardVideo;
    public bool IsCurrentVideoEvent_ReviveVideo() => _currentVideoEvent == reviveVideo;
    public void SetCurrentVideoEventTo_CoinRewardVideo() => _currentVideoEvent = coinRewardVideo;
    public void SetCurrentVideoEventTo_RandomRewardVideo() => _currentVideoEvent = randomRewardVideo;
    public void SetCurrentVideoEventTo_ReviveVideo() => _currentVideoEvent = reviveVideo;
    public void SetCurrentVideoEventTo_Null() => _currentVideoEvent = "";

    // ---- interstitials ----

    /// <summary>Shown for the draws 0..9 at or above 10 − 10 × rate; never during a streak of three log-in days.</summary>
    public void LoadInterstitialAdAtFinishStage()
    {
        if (!HasEvent(interstitial_success) || GiftManager.LogIn3DaysConsecutively()) return;
        Log.Info(">>>>>> ServanaController: LoadInterstitialAdAtFinishStage");
        int draw = GameRandom.Range(0, 10);
        float threshold = 10f - 10f * interstitialRate;
        Log.Info("percentage:" + Number(threshold) + " - RanNum:" + draw.ToString(CultureInfo.InvariantCulture));
        if (draw >= threshold)
        {
            Log.Info("Show endgame");
            Report(interstitial_success);
        }
        else Log.Info("Don't show endgame");
    }

    public void LoadInterstitialAdAtMainMenu()
    {
        if (!HasEvent(interstitial_mainmenu) || GiftManager.LogIn3DaysConsecutively()) return;
        Log.Info(">>>>>> ServanaController: LoadInterstitialAdAtMainMenu");
        int draw = GameRandom.Range(0, 10);
        float threshold = 10f - 10f * mainMenuRate;
        Log.Info("percentage:" + Number(mainMenuRate) + " - RanNum:" + draw.ToString(CultureInfo.InvariantCulture));
        if (draw >= threshold)
        {
            Log.Info("Show mainmenu");
            Log.Info(TrueFalse(HasEvent(interstitial_mainmenu)));
            Report(interstitial_mainmenu);
        }
        else Log.Info("Don't show mainmenu");
    }

    // ---- remote configuration ----

    public void OnConfigurationChanged(JsonObject configuration)
    {
        Log.Info("Servana5>>>>>> onDetectEnvarsCargoChange ++++++++++++");
        mCargo = configuration;
        ReadCargo();
    }

    /// <summary>The keys in their order; a malformed promotion stops the reading there, keeping the main menu rate.</summary>
    void ReadCargo()
    {
        if (mCargo is null) return;
        interstitialRate = ReadRate(interstitialRateCargoName, "InterstitialRate", defaultInterstitialRate);
        Log.Info("interstitial rate: " + Number(interstitialRate));
        ReadPromotion();
        if (!ReadBuyOneGetOneFree()) return;
        mainMenuRate = ReadRate(mainMenuRateCargoName, "mainMenuRate", defaultMainMenuRate);
        Log.Info("mainmenu rate: " + Number(mainMenuRate));
    }

    float ReadRate(string key, string logName, float fallback)
    {
        if (!mCargo!.TryGetPropertyValue(key, out var node) || node is null)
        {
            Log.Info("We couldn't find " + logName + " in the cargo, or there is not internet to update it. We use default value.");
            return fallback;
        }
        if (TryParseNumber(node, out float value)) return Math.Clamp(value, 0f, 1f);
        Log.Warning("WARN: There were some errors reading the " + logName + " from the cargo. We use default value.");
        return fallback;
    }

    void ReadPromotion()
    {
        if (!mCargo!.TryGetPropertyValue(hasDiscount, out var node) || node is null) return;
        if (!TryParseNumber(node, out float value))
        {
            Log.Info("WARN: There were some errors reading the HasPromotion from the cargo. We use default value.");
            value = 0f;
        }
        isPromotion = Math.Clamp(value, 0f, 1f) == 1f;
        Tell("CheckPromotion", isPromotion);
        Log.Info("HasPromotion " + TrueFalse(isPromotion));
    }

    /// <summary>False when the promotion is malformed (the failure is logged).</summary>
    bool ReadBuyOneGetOneFree()
    {
        if (!mCargo!.TryGetPropertyValue(BOGOFPromo, out var node)) return true;
        if (node is not JsonObject promo || promo["enabled"] is not JsonValue enabledNode
            || enabledNode.GetValueKind() is not (JsonValueKind.True or JsonValueKind.False))
        {
            Log.Info(BOGOFPromo + " is not an object with a boolean \"enabled\".");
            return false;
        }
        int bonus = 1;
        string text = "";
        if (enabledNode.GetValue<bool>())
        {
            bonus = 2;
            if (!promo.TryGetPropertyValue("text", out var textNode) || (textNode is not null && textNode is not JsonObject))
            {
                Log.Info(BOGOFPromo + " has no \"text\" object.");
                return false;
            }
            if (textNode is JsonObject texts && texts["_"] is JsonValue line && line.GetValueKind() == JsonValueKind.String)
                text = "\n" + line.GetValue<string>();
            else Log.Info(BOGOFPromo + ": the promotion text under \"_\" is missing.");
        }
        Tell("CheckBOGOFPromotion", new Dictionary<string, object> { ["bonus"] = bonus, ["text"] = text });
        Tell("ShowBOGOFPanel");
        Log.Info("BOGOF promo: bonus = " + bonus.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    /// <summary>The value's text form as an invariant decimal: blanks, signs, parentheses, separators, exponent, currency.</summary>
    static bool TryParseNumber(JsonNode node, out float value)
    {
        string text = node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : node.ToJsonString();
        return float.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
    }

    // ---- takeovers ----

    public void OnTakeoverRequestStarted(string eventName)
    {
        Log.Info("servana : take over request start");
        Tell("ShowLoadingPanel");
        Tell("StopMusic");
        Sdk?.PresentOverRootView(eventName);
        _currentVideoEvent = eventName is coinRewardVideo or randomRewardVideo or reviveVideo ? eventName : "";
    }

    public void OnTakeoverLoaded(string eventName)
    {
        Log.Info("servana : OnTakeoverLoaded");
        Sdk?.ShowTakeover(eventName);
    }

    public void OnTakeoverDismissed(string eventName)
    {
        Log.Info("servana : OnTakeoverDismiss");
        HideAndResume();
    }

    public void OnTakeoverFailed(string eventName, string failure)
    {
        Log.Info("servana : OnTakeoverFail");
        HideAndResume();
    }

    public void OnTakeoverRequestEnded(string eventName)
    {
        Log.Info("servana : OnTakeoveRequestEnd");
        HideAndResume();
    }

    void HideAndResume()
    {
        Tell("HideLoadingPanel");
        Tell("ResumeMusic");
    }

    static string TrueFalse(bool value) => value ? "True" : "False";

    static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
