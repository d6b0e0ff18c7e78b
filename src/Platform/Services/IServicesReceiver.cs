using System.Text.Json.Nodes;

namespace Xenoduel.Platform;

/// <summary>The one object that receives every callback of <see cref="LocalServicesSdk"/>, always on the main thread between frames.</summary>
public interface IServicesReceiver
{
    void OnConfigurationChanged(JsonObject configuration);
    void OnTakeoverRequestStarted(string eventName);
    void OnTakeoverLoaded(string eventName);
    void OnTakeoverDismissed(string eventName);
    void OnTakeoverFailed(string eventName, string failure);
    void OnTakeoverRequestEnded(string eventName);
    void OnVirtualGoodsFound(IReadOnlyList<ServicesGood>? goods);
    void OnPurchaseDone(ServicesGood? good, ServicesFailure? failure);
    void OnBundleMessageReceived(ServicesBundle message);
    void OnAcknowledgmentSent(ServicesBundle acknowledged, ServicesFailure? failure);
}
