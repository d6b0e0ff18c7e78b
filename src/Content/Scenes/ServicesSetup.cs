using Xenoduel.Content.Data;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Platform;
using Xenoduel.Services;

namespace Xenoduel.Content;

/// <summary>
/// The services glue of scene 0: the handler and the event manager on "Game Manager" (before the game manager's
/// creation, which looks the handler up), and the kept log-in day counter on its own object. The executable makes the
/// SDK first (<see cref="UseLocalServices"/>).
/// </summary>
public static class ServicesSetup
{
    public const string RemoteConfigPath = "Data/remote-config.json";
    public const string StorePath = "Data/store.json";
    const string DialogFontKey = "DlgFont";

    public static void Build(GameObject manager)
    {
        manager.AddComponent<ServanaEventHandler>();
        manager.AddComponent<ServanaEventManager>();
        new GameObject(nameof(GiftManager)).AddComponent<GiftManager>();
    }

    /// <summary>The store's confirmation in the game's language.</summary>
    static PurchaseWording StoreWording() => Localization.Exists
        ? new(Localization.Get("StoreConfirmTitle"), Localization.Get("StoreConfirmQuestion"), Localization.Get("Buy"), Localization.Get("Cancel"))
        : PurchaseWording.English;

    /// <summary>The desktop's local services SDK, keeping its files in <paramref name="dataFolder"/>, becomes the game's SDK.</summary>
    public static ServicesBridge UseLocalServices(string dataFolder)
    {
        var bridge = new ServicesBridge(new LocalServicesSdk(LocalOptions(dataFolder)));
        ServanaEventHandler.Sdk = bridge;
        return bridge;
    }

    /// <summary>The local services SDK's settings: files in <paramref name="dataFolder"/>, the content's tables and texts.</summary>
    public static LocalServicesOptions LocalOptions(string dataFolder) => new()
    {
        DataFolder = dataFolder,
        DefaultRemoteConfigPath = Path.Combine(Assets.Root, RemoteConfigPath),
        StorePath = Path.Combine(Assets.Root, StorePath),
        SupportPage = DataTables.Links().SupportUrl,
        Wording = StoreWording,
        TakeoverCaptions = Captions,
    };

    /// <summary>The takeover panel's words in the game's language, in its dialog font.</summary>
    static TakeoverCaptions Captions() => Localization.Exists
        ? new(Localization.Get("TakeoverVideo"), Localization.Get("TakeoverAd"), Localization.Get("Close"),
            Localization.LoadFont(Localization.Get(DialogFontKey)))
        : TakeoverCaptions.English;
}
