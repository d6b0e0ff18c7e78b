/*
 * Connects the game to the local services SDK in both directions. Calls from the game pass through
 * the public methods, which forward event names and parameters unchanged and reduce or rebuild
 * game records into what the SDK takes. Answers return through the nested Receiver, which Register
 * wraps around the game's own receiver and hands to the SDK; it turns goods, bundles and failures
 * into game records before passing them on. The SDK reference is the bridge's only state.
 */
using System.Text.Json.Nodes;
using Xenoduel.Platform;
using Xenoduel.Services;

namespace Xenoduel.Content;

/// <summary>
/// Puts the desktop's local services SDK behind the game's services seam: requests go through to the SDK, its
/// callbacks come back to the game's receiver, each record translated on the way.
/// </summary>
public sealed class ServicesBridge(LocalServicesSdk sdk) : IServicesSdk
{
    public LocalServicesSdk Sdk { get; } = sdk;

    public void Register(IServicesCallbacks receiver) => Sdk.Register(new Receiver(receiver));

    public void ReportEvent(string eventName, IReadOnlyDictionary<string, string>? parameters) => Sdk.ReportEvent(eventName, parameters);

    public (int Count, bool Precise) TakeoverAvailability(string eventName) => Sdk.TakeoverAvailability(eventName);

    public void PresentOverRootView(string eventName) => Sdk.PresentOverRootView(eventName);

    public void ShowTakeover(string eventName) => Sdk.ShowTakeover(eventName);

    public void FindVirtualGoods() => Sdk.FindVirtualGoods();

    /// <summary>
    /// Only the id crosses over; the good's items and price text stay on the game's side.
    /// </summary>
    public void Purchase(StoreGood good) => Sdk.Purchase(good.Id);

    /// <summary>
    /// Rebuilds the bundle under the same message id, with its items in the same order.
    /// </summary>
    public void Acknowledge(BundleMessage message) => Sdk.Acknowledge(new ServicesBundle(message.Id, [.. message.Bundle.Select(ToServices)]));

    static ServicesItem ToServices(BundleItem item) => new(item.Item, item.Quantity, item.Consumable);

    static BundleItem ToGame(ServicesItem item) => new(item.Item, item.Quantity, item.Consumable);

    static StoreGood ToGame(ServicesGood good) => new(good.Id, [.. good.Items.Select(ToGame)], good.PriceText);

    static BundleMessage ToGame(ServicesBundle bundle) => new(bundle.Id, [.. bundle.Items.Select(ToGame)]);

    /// <summary>
    /// Null stands for no failure and stays null, so a callback without a failure reaches the game
    /// without one.
    /// </summary>
    static StoreFailure? ToGame(ServicesFailure? failure) => failure is null ? null : new StoreFailure(failure.Message, failure.UserCancelled);

    sealed class Receiver(IServicesCallbacks game) : IServicesReceiver
    {
        public void OnConfigurationChanged(JsonObject configuration) => game.OnConfigurationChanged(configuration);
        public void OnTakeoverRequestStarted(string eventName) => game.OnTakeoverRequestStarted(eventName);
        public void OnTakeoverLoaded(string eventName) => game.OnTakeoverLoaded(eventName);
        public void OnTakeoverDismissed(string eventName) => game.OnTakeoverDismissed(eventName);
        public void OnTakeoverFailed(string eventName, string failure) => game.OnTakeoverFailed(eventName, failure);
        public void OnTakeoverRequestEnded(string eventName) => game.OnTakeoverRequestEnded(eventName);
        /// <summary>
        /// A null list stays null instead of becoming empty, so the game can tell the two apart.
        /// </summary>
        public void OnVirtualGoodsFound(IReadOnlyList<ServicesGood>? goods) => game.OnVirtualGoodsFound(goods is null ? null : [.. goods.Select(ToGame)]);
        /// <summary>
        /// Good and failure are translated independently, as either may be null; the good is
        /// checked here because its ToGame overload reads the fields straight away.
        /// </summary>
        public void OnPurchaseDone(ServicesGood? good, ServicesFailure? failure) => game.OnPurchaseDone(good is null ? null : ToGame(good), ToGame(failure));
        public void OnBundleMessageReceived(ServicesBundle message) => game.OnBundleMessageReceived(ToGame(message));
        public void OnAcknowledgmentSent(ServicesBundle acknowledged, ServicesFailure? failure) => game.OnAcknowledgmentSent(ToGame(acknowledged), ToGame(failure));
    }
}
