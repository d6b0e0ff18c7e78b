/*
 * Collects the handler's calls in lists, in call order, for tests to read. Nothing here calls back
 * into the registered receiver, so a test plays the answers of the store or of a video itself,
 * through the handler's callback methods.
 */
using Xenoduel.Services;

namespace Xenoduel.Game.Tests.Services;

/// <summary>Stands in for the services SDK: writes down every request; takeovers are available unless a test says not.</summary>
public sealed class RecordingSdk : IServicesSdk
{
    public IServicesCallbacks? Receiver { get; private set; }
    /// <summary>
    /// Can only be set at creation, because the handler has already started by the end of the
    /// ServicesTest constructor.
    /// </summary>
    public bool FailRegistration { get; init; }
    public List<(string Name, IReadOnlyDictionary<string, string>? Parameters)> Reports { get; } = new();
    public Dictionary<string, (int Count, bool Precise)> Availability { get; } = new();
    public List<string> Requests { get; } = new();
    public List<StoreGood> Purchases { get; } = new();
    public List<BundleMessage> Acknowledged { get; } = new();

    public IEnumerable<string> ReportedNames => Reports.Select(r => r.Name);

    public void Register(IServicesCallbacks receiver)
    {
        // Throws before the receiver is kept, so Receiver stays null after a failed registration.
        if (FailRegistration) throw new InvalidOperationException("The services are down.");
        Receiver = receiver;
    }

    /// <summary>
    /// Copies the parameters, so a caller that changes its dictionary later can't alter the record;
    /// null stays null.
    /// </summary>
    public void ReportEvent(string eventName, IReadOnlyDictionary<string, string>? parameters) =>
        Reports.Add((eventName, parameters is null ? null : new Dictionary<string, string>(parameters)));

    public (int Count, bool Precise) TakeoverAvailability(string eventName) =>
        Availability.TryGetValue(eventName, out var a) ? a : (1, true);

    public void PresentOverRootView(string eventName) => Requests.Add("Present " + eventName);
    public void ShowTakeover(string eventName) => Requests.Add("Show " + eventName);
    public void FindVirtualGoods() => Requests.Add("Find goods");
    public void Purchase(StoreGood good) => Purchases.Add(good);
    public void Acknowledge(BundleMessage message) => Acknowledged.Add(message);
}
