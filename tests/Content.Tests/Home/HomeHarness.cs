using Xenoduel.Content.Tests.Menus;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Platform;
using Xenoduel.Services;
using Xenoduel.Shop;

namespace Xenoduel.Content.Tests.Home;

/// <summary>
/// Boots the real game headless over the desktop's local services SDK (its files in a temporary folder, reward videos
/// one second long, no interstitials) and walks the home screen through its buttons as a player would.
/// </summary>
public abstract class HomeHarness : MenuHarness
{
    public const string Home = "Home";
    public const string HomePanel = Home + "/DarroHome";
    public const string ItemList = Home + "/ItemList";
    public const string Roster = Home + "/Alien List";
    public const string Details = Roster + "/DetailsUI";
    public const string Upgrades = Roster + "/UpgradesUI";
    public const string Row = Roster + "/Fighters";
    public const string Offer = Row + "/Free Gift";
    public const float VideoSeconds = 1f;

    protected HomeHarness(ISettingsStore? store = null) : base(store) { }

    protected string Folder { get; } = Directory.CreateTempSubdirectory("xd-home-").FullName;

    /// <summary>
    /// The desktop's services keep their files in <paramref name="folder"/> and offer <paramref name="randomRewardVideos"/>
    /// random-reward videos of <see cref="VideoSeconds"/> and no other takeover.
    /// </summary>
    public static void UseServices(string folder, int randomRewardVideos) =>
        ServanaEventHandler.Sdk = new ServicesBridge(new LocalServicesSdk(ServicesSetup.LocalOptions(folder) with
        {
            TakeoverSeconds = VideoSeconds,
            TakeoverCounts = new Dictionary<string, int> { ["video_randomReward"] = randomRewardVideos },
        }));

    /// <summary>From the main menu through its Home button to the home panel of scene 12.</summary>
    protected void OpenHome(int randomRewardVideos = 1)
    {
        UseServices(Folder, randomRewardVideos);
        BootToMenu();
        Tap(MainPanel + "/Home");
    }

    protected string Text(string path) => Host.Driver.Label(path);

    protected static ItemEntry Entry(int id) => Item.Manager.Items[id];

    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
