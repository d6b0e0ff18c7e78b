using Xenoduel.Content.Tests.Menus;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Platform;
using Xenoduel.Services;

namespace Xenoduel.Content.Tests.Shop;

/// <summary>
/// The real game booted headless to the main menu over the desktop's local services SDK (its files in a temporary
/// folder), and played into the shop through its buttons.
/// </summary>
public abstract class ShopHarness : MenuHarness
{
    public const string Shop = "Vexamo";
    public const string Categories = Shop + "/Categories UI";
    public const string CoinPage = Shop + "/Coins UI";
    public const string AlienPage = Shop + "/Aliens UI";
    public const string ItemPage = Shop + "/Items UI";
    public const string StatPage = Shop + "/Stats UI";
    public const string MissionPage = Shop + "/Missions UI";
    public const string Notice = Shop + "/Notice UI";
    public const string ReceivedDialog = "Game Manager/Notification UI";

    readonly string folder = Directory.CreateTempSubdirectory("xd-shop-").FullName;

    protected ShopHarness(ISettingsStore? store = null) : base(store) { }

    protected string DataFolder => folder;

    /// <summary>The local services SDK over the content's files, or over <paramref name="storePath"/> for its catalogue.</summary>
    protected ServicesBridge UseServices(string? storePath = null)
    {
        WithoutInterstitials();
        var options = ServicesSetup.LocalOptions(folder);
        var bridge = new ServicesBridge(new LocalServicesSdk(storePath is null ? options : options with { StorePath = storePath }));
        ServanaEventHandler.Sdk = bridge;
        return bridge;
    }

    /// <summary>The services' configuration with no interstitials, so that no advertisement covers the screens under test.</summary>
    void WithoutInterstitials()
    {
        File.WriteAllText(Path.Combine(folder, LocalServicesOptions.RemoteConfigFileName),
            """{ "InterstitialRate": 0, "MainMenuRate": 0, "HasPromotion": 0 }""");
    }

    /// <summary>Boots to the main menu with <paramref name="coins"/> stored, then taps its Shop button.</summary>
    protected void OpenShop(int coins, string? storePath = null)
    {
        UseServices(storePath);
        Boot();
        Manager.AddCoins(coins - Game.Coins);
        Tap(MainPanel + "/Shop");
    }

    /// <summary>
    /// Taps a button and lets more time pass than a button's quarter second between two sends, as between two presses
    /// of a player who means both.
    /// </summary>
    protected void Press(string path)
    {
        Tap(path);
        Host.StepSeconds(ButtonPause);
    }

    public const float ButtonPause = 0.3f;

    /// <summary>From the category panel to a page by its tile.</summary>
    protected void OpenPage(string tile) => Tap(Categories + "/" + tile);

    protected string Text(string path) => Host.Driver.Label(path);

    /// <summary>The text the notification dialog shows.</summary>
    protected string DialogText => Text(ReceivedDialog + "/" + Game.DialogLabelPath);

    protected static int StoredCoins => SecurePrefs.GetInt("Coins", -1);

    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
