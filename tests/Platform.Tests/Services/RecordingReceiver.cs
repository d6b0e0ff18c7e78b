/*
 * Plays the game's side of a LocalServicesSdk: callbacks add a line to Calls, which gives their
 * order, and payloads go into typed properties for closer checks. Two callbacks answer the SDK,
 * and each can be switched off to play a game that does not react. Without Sdk set, they only
 * record.
 */
using System.Text.Json.Nodes;
using Xenoduel.Platform;

namespace Xenoduel.Platform.Tests.Services;

/// <summary>
/// Writes down every callback as one line ("Loaded video") and keeps what they carried. Once it knows its SDK it answers
/// as the game does: a loaded takeover is shown at once and a delivered bundle acknowledged at once.
/// </summary>
sealed class RecordingReceiver : IServicesReceiver
{
    /// <summary>
    /// A PauseRecorder may write into this same list, so tests clear it and never replace it.
    /// </summary>
    public List<string> Calls { get; } = new();
    public LocalServicesSdk? Sdk { get; set; }
    public bool ShowsTakeovers { get; set; } = true;
    public bool AcknowledgesBundles { get; set; } = true;
    /// <summary>
    /// Null until a configuration arrives, which lets a test prove that none came.
    /// </summary>
    public JsonObject? Configuration { get; private set; }
    public IReadOnlyList<ServicesGood>? Goods { get; private set; }
    public List<ServicesBundle> Bundles { get; } = new();
    public List<(ServicesGood? Good, ServicesFailure? Failure)> Purchases { get; } = new();
    public List<(ServicesBundle Bundle, ServicesFailure? Failure)> Acknowledgments { get; } = new();

    public void OnConfigurationChanged(JsonObject configuration) { Configuration = configuration; Calls.Add("Configuration"); }
    public void OnTakeoverRequestStarted(string eventName) => Calls.Add("Started " + eventName);
    public void OnTakeoverLoaded(string eventName)
    {
        // Noted before the takeover is shown, so anything the SDK reports from within ShowTakeover
        // lands after it.
        Calls.Add("Loaded " + eventName);
        if (!ShowsTakeovers || Sdk is null) return;
        Sdk.PresentOverRootView(eventName);
        Sdk.ShowTakeover(eventName);
    }
    public void OnTakeoverDismissed(string eventName) => Calls.Add("Dismissed " + eventName);
    public void OnTakeoverFailed(string eventName, string failure) => Calls.Add("Failed " + eventName);
    public void OnTakeoverRequestEnded(string eventName) => Calls.Add("Ended " + eventName);
    public void OnVirtualGoodsFound(IReadOnlyList<ServicesGood>? goods) { Goods = goods; Calls.Add("Goods"); }
    public void OnPurchaseDone(ServicesGood? good, ServicesFailure? failure) { Purchases.Add((good, failure)); Calls.Add("Purchase"); }
    public void OnBundleMessageReceived(ServicesBundle message)
    {
        // Recorded before acknowledging, so that "Bundle" precedes whatever the acknowledgment
        // sets off.
        Bundles.Add(message);
        Calls.Add("Bundle");
        if (AcknowledgesBundles) Sdk?.Acknowledge(message);
    }
    public void OnAcknowledgmentSent(ServicesBundle acknowledged, ServicesFailure? failure) { Acknowledgments.Add((acknowledged, failure)); Calls.Add("Acknowledged"); }
}
