using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Xenoduel.Engine;

namespace Xenoduel.Platform;

/// <summary>
/// The desktop's stand-in for a phone's services SDK. One receiver gets every callback; callbacks are queued and
/// delivered on the main thread at the start of a frame (<see cref="ServicesFrameSystem"/>).
/// <list type="bullet">
/// <item>Events are appended as JSON lines to analytics.jsonl in the data folder.</item>
/// <item>The remote configuration is read from remote-config.json (the data folder's, else the content's) and delivered
/// once the receiver registers.</item>
/// <item>Reporting a takeover's event shows it as a full-screen timed panel (<see cref="TakeoverPanel"/>) that can be
/// closed early; a reward video run to its end delivers its reward bundle. The application is paused from the moment a
/// reward video is asked for until its reward has been acknowledged and delivered (or it ended without one), as a phone
/// pauses the game behind the video: a game that holds still while paused gets the reward before it moves on.</item>
/// <item>The support event opens the customer support page in the browser.</item>
/// <item>The store catalogue comes from store.json; a purchase asks for confirmation in the native dialog, then
/// delivers the good's bundle message and takes its acknowledgement.</item>
/// </list>
/// </summary>
public sealed class LocalServicesSdk
{
    static ServicesFrameSystem? frameSystem;

    /// <summary>The SDK the frame loop delivers for: the one made last.</summary>
    public static LocalServicesSdk? Current { get; private set; }

    readonly LocalServicesOptions options;
    readonly StoreCatalogue catalogue;
    readonly ConcurrentQueue<Action<IServicesReceiver>> callbacks = new();
    readonly Dictionary<string, ServicesBundle> unacknowledged = new();
    readonly object analyticsGate = new();
    IServicesReceiver? receiver;
    string? loadedTakeover;
    string? confirming;
    /// <summary>The reward bundle whose acknowledgement ends the pause of its video.</summary>
    string? resumingBundle;
    int bundleSerial;

    public LocalServicesSdk(LocalServicesOptions options)
    {
        this.options = options;
        catalogue = StoreCatalogue.Load(options.StorePath);
        Current = this;
        if (frameSystem is null) { frameSystem = new ServicesFrameSystem(); World.RegisterSystem(frameSystem); }
    }

    /// <summary>The takeover on screen, or null.</summary>
    public string? ShownTakeover => TakeoverPanel.Shown is { } panel ? panel.EventName : null;

    public void Register(IServicesReceiver servicesReceiver)
    {
        receiver = servicesReceiver ?? throw new ArgumentNullException(nameof(servicesReceiver));
        if (ReadRemoteConfiguration() is { } configuration) Post(r => r.OnConfigurationChanged(configuration));
    }

    // ---- events and takeovers ----

    /// <summary>
    /// Appends the event to analytics.jsonl; a takeover's event starts that takeover, and the support event opens the
    /// customer support page, as a phone's services show their help.
    /// </summary>
    public void ReportEvent(string eventName, IReadOnlyDictionary<string, string>? parameters)
    {
        AppendAnalytics(eventName, parameters);
        if (eventName == LocalServicesOptions.SupportEvent && options.SupportPage.Length > 0) Application.OpenUrl(options.SupportPage);
        if (!options.TakeoverCounts.ContainsKey(eventName)) return;

        Post(r => r.OnTakeoverRequestStarted(eventName));
        if (TakeoverAvailability(eventName).Count <= 0 || loadedTakeover is not null || TakeoverPanel.Shown is not null)
        {
            Post(r => r.OnTakeoverFailed(eventName, "No takeover is available for " + eventName + "."));
            Post(r => r.OnTakeoverRequestEnded(eventName));
            return;
        }
        loadedTakeover = eventName;
        bool reward = IsRewardVideo(eventName);
        if (reward) World.SendAppPause(true);
        Post(r =>
        {
            r.OnTakeoverLoaded(eventName);
            if (loadedTakeover != eventName) return;
            // a takeover nobody shows when it has loaded is dropped, so the game is not left paused
            Log.Warning("Services: the takeover of " + eventName + " was not shown and is dropped.");
            loadedTakeover = null;
            if (reward) World.SendAppPause(false);
        });
    }

    public (int Count, bool Precise) TakeoverAvailability(string eventName) =>
        (options.TakeoverCounts.TryGetValue(eventName, out int count) ? count : 0, true);

    /// <summary>The desktop's takeovers always cover the whole window, so this only has to name a loaded takeover.</summary>
    public void PresentOverRootView(string eventName)
    {
        if (loadedTakeover != eventName) Log.Warning("Services: there is no takeover of " + eventName + " to present.");
    }

    /// <summary>Opens the loaded takeover's panel.</summary>
    public void ShowTakeover(string eventName)
    {
        if (loadedTakeover != eventName)
        {
            Log.Warning("Services: the takeover of " + eventName + " is not loaded.");
            return;
        }
        loadedTakeover = null;
        bool reward = IsRewardVideo(eventName);
        TakeoverPanel.Open(eventName, reward, options.TakeoverSeconds, options.TakeoverCaptions(), watched => EndTakeover(eventName, reward, watched));
    }

    bool IsRewardVideo(string eventName) => catalogue.VideoRewards.ContainsKey(eventName);

    /// <summary>A watched reward video's bundle keeps the application paused until its acknowledgement has been delivered.</summary>
    void EndTakeover(string eventName, bool reward, bool watched)
    {
        bool paying = reward && watched && catalogue.VideoRewards[eventName] > 0;
        if (paying) DeliverBundle([new ServicesItem(StoreCatalogue.CoinItem, catalogue.VideoRewards[eventName], true)], resumeWhenAcknowledged: true);
        Post(r => r.OnTakeoverDismissed(eventName));
        Post(r => r.OnTakeoverRequestEnded(eventName));
        if (reward && !paying) Post(_ => World.SendAppPause(false));
    }

    // ---- store ----

    public void FindVirtualGoods()
    {
        var goods = catalogue.Goods();
        Post(r => r.OnVirtualGoodsFound(goods));
    }

    /// <summary>Asks the player in the native dialog; a purchase of an unknown good fails at once.</summary>
    public void Purchase(string goodId)
    {
        var good = catalogue.Goods().FirstOrDefault(g => g.Id == goodId);
        if (good is null || confirming is not null)
        {
            string why = good is null ? "The store has no product " + goodId + "." : "Another purchase is waiting for its answer.";
            Log.Warning("Services: " + why);
            Post(r => r.OnPurchaseDone(null, new ServicesFailure(goodId, false)));
            return;
        }
        confirming = goodId;
        int quantity = good.Items.Sum(i => i.Quantity);
        var wording = options.Wording();
        NativeDialog.SetButtonLabels(wording.Buy, wording.Cancel, wording.Cancel);
        NativeDialog.Show(wording.Title, wording.Asking(quantity.ToString("N0", CultureInfo.InvariantCulture), good.PriceText),
            bought => Answered(good, bought));
    }

    /// <summary>The failure's message names the product, so the game can tell which pack failed.</summary>
    void Answered(ServicesGood good, bool bought)
    {
        confirming = null;
        if (!bought)
        {
            Post(r => r.OnPurchaseDone(null, new ServicesFailure(good.Id, true)));
            return;
        }
        Post(r => r.OnPurchaseDone(good, null));
        DeliverBundle(good.Items, resumeWhenAcknowledged: false);
    }

    /// <summary>
    /// With <paramref name="resumeWhenAcknowledged"/> the application resumes right after the acknowledgement's callback,
    /// or at once when the receiver does not acknowledge the bundle as it arrives.
    /// </summary>
    void DeliverBundle(IReadOnlyList<ServicesItem> items, bool resumeWhenAcknowledged)
    {
        var bundle = new ServicesBundle("bundle-" + (++bundleSerial).ToString(CultureInfo.InvariantCulture), items);
        unacknowledged[bundle.Id] = bundle;
        if (resumeWhenAcknowledged) resumingBundle = bundle.Id;
        Post(r =>
        {
            r.OnBundleMessageReceived(bundle);
            if (resumingBundle != bundle.Id) return;
            resumingBundle = null;
            World.SendAppPause(false);
        });
    }

    /// <summary>A bundle is acknowledged once; an unknown or repeated acknowledgement fails.</summary>
    public void Acknowledge(ServicesBundle message)
    {
        if (!unacknowledged.Remove(message.Id))
        {
            Post(r => r.OnAcknowledgmentSent(message, new ServicesFailure("The bundle " + message.Id + " is not waiting for an acknowledgement.", false)));
            return;
        }
        Post(r => r.OnAcknowledgmentSent(message, null));
        if (resumingBundle != message.Id) return;
        resumingBundle = null;
        Post(_ => World.SendAppPause(false));
    }

    // ---- delivery ----

    void Post(Action<IServicesReceiver> callback) => callbacks.Enqueue(callback);

    /// <summary>The callbacks queued before this delivery began; those they queue wait for the next frame.</summary>
    internal void DeliverCallbacks()
    {
        if (receiver is null) return;
        for (int count = callbacks.Count; count > 0 && callbacks.TryDequeue(out var callback); count--)
        {
            try { callback(receiver); }
            catch (Exception e) { Log.Error("A services callback failed: " + e); }
        }
    }

    internal void Forget()
    {
        callbacks.Clear();
        unacknowledged.Clear();
        loadedTakeover = null;
        confirming = null;
        resumingBundle = null;
        receiver = null;
    }

    // ---- files ----

    void AppendAnalytics(string eventName, IReadOnlyDictionary<string, string>? parameters)
    {
        var line = new JsonObject
        {
            ["time"] = GameTime.UtcNow().ToUniversalTime().ToString("O", CultureInfo.InvariantCulture),
            ["event"] = eventName,
        };
        if (parameters is { Count: > 0 })
        {
            var values = new JsonObject();
            foreach (var (key, value) in parameters) values[key] = value;
            line["parameters"] = values;
        }
        try
        {
            lock (analyticsGate)
            {
                Directory.CreateDirectory(options.DataFolder);
                File.AppendAllText(options.AnalyticsPath, line.ToJsonString() + "\n");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Services: the event " + eventName + " could not be written to " + options.AnalyticsPath + ": " + e.Message);
        }
    }

    /// <summary>The data folder's file wins; a file that is not one JSON object is skipped with a warning.</summary>
    JsonObject? ReadRemoteConfiguration()
    {
        string path = File.Exists(options.RemoteConfigPath) ? options.RemoteConfigPath : options.DefaultRemoteConfigPath;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is JsonObject configuration) return configuration;
            Log.Warning("Services: the remote configuration " + path + " is not a JSON object.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning("Services: the remote configuration " + path + " could not be read: " + e.Message);
        }
        return null;
    }
}
