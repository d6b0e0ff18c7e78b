using System.Text.Json.Nodes;

namespace Xenoduel.Services;

/// <summary>The services SDK's callbacks, in the order the SDK documents them; each runs on the main thread between frames.</summary>
public interface IServicesCallbacks
{
    void OnConfigurationChanged(JsonObject configuration);
    void OnTakeoverRequestStarted(string eventName);
    void OnTakeoverLoaded(string eventName);
    void OnTakeoverDismissed(string eventName);
    void OnTakeoverFailed(string eventName, string failure);
    void OnTakeoverRequestEnded(string eventName);
    /// <summary>The catalogue, or null when the look-up failed.</summary>
    void OnVirtualGoodsFound(IReadOnlyList<StoreGood?>? goods);
    /// <summary>The purchased good, or the failure (one of the two).</summary>
    void OnPurchaseDone(StoreGood? good, StoreFailure? failure);
    void OnBundleMessageReceived(BundleMessage message);
    void OnAcknowledgmentSent(BundleMessage acknowledged, StoreFailure? failure);
}
