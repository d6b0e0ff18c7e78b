namespace Xenoduel.Services;

/// <summary>
/// What the game asks of the services SDK. The executable hands one in at start (<see cref="ServanaEventHandler.Sdk"/>);
/// every request is a command that is carried out and answered later through <see cref="IServicesCallbacks"/>, always
/// on the main thread between frames.
/// </summary>
public interface IServicesSdk
{
    /// <summary>The one object that receives every callback; a failure throws and is caught by the caller.</summary>
    void Register(IServicesCallbacks receiver);

    /// <summary>Reports an app event; the event of a takeover shows that takeover when one is available.</summary>
    void ReportEvent(string eventName, IReadOnlyDictionary<string, string>? parameters);

    /// <summary>How many takeovers the event can show, and whether that count is precise.</summary>
    (int Count, bool Precise) TakeoverAvailability(string eventName);

    /// <summary>The takeover of that event is presented over the application's root view.</summary>
    void PresentOverRootView(string eventName);

    /// <summary>Shows the loaded takeover of that event in the SDK's own view.</summary>
    void ShowTakeover(string eventName);

    /// <summary>Looks up the store catalogue; the goods arrive through <see cref="IServicesCallbacks.OnVirtualGoodsFound"/>.</summary>
    void FindVirtualGoods();

    void Purchase(StoreGood good);

    /// <summary>Acknowledges a delivered bundle message; the answer arrives through <see cref="IServicesCallbacks.OnAcknowledgmentSent"/>.</summary>
    void Acknowledge(BundleMessage message);
}
