using Xenoduel.Content.Tests.StartupTests;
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
public abstract class HomeHarness : StartupHarness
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

    /// <summary>The desktop's services with <paramref name="randomRewardVideos"/> random-reward videos on offer, then start-up to the main menu.</summary>
    protected void BootToMenu(int randomRewardVideos = 1)
    {
        ServanaEventHandler.Sdk = new ServicesBridge(new LocalServicesSdk(new LocalServicesOptions
        {
            DataFolder = Folder,
            DefaultRemoteConfigPath = Path.Combine(Assets.Root, ServicesSetup.RemoteConfigPath),
            StorePath = Path.Combine(Assets.Root, ServicesSetup.StorePath),
            TakeoverSeconds = VideoSeconds,
            TakeoverCounts = new Dictionary<string, int> { ["video_randomReward"] = randomRewardVideos },
        }));
        Boot();
        StepUntilIdle();
    }

    /// <summary>From the main menu through its Home button to the home panel of scene 12.</summary>
    protected void OpenHome(int randomRewardVideos = 1)
    {
        BootToMenu(randomRewardVideos);
        Tap("Main Menu/Main UI/Home");
    }

    /// <summary>Taps the object at the path, as a player would, then lets any fade or load it started run out.</summary>
    protected void Tap(string path)
    {
        Host.Driver.Click(path);
        StepUntilIdle();
    }

    /// <summary>Presses the device's back key, then lets any fade or load it started run out.</summary>
    protected void Back()
    {
        Host.Driver.PressBack();
        StepUntilIdle();
    }

    protected bool Shown(string path) => Find(path).ActiveInHierarchy;

    protected string Text(string path) => Host.Driver.Label(path);

    protected static ItemEntry Entry(int id) => Item.Manager.Items[id];

    /// <summary>The analytics events of that name the local services wrote, each as its parameters.</summary>
    protected List<Dictionary<string, string>> Reported(string eventName)
    {
        string file = Path.Combine(Folder, LocalServicesOptions.AnalyticsFileName);
        if (!File.Exists(file)) return [];
        return File.ReadAllLines(file)
            .Select(l => System.Text.Json.Nodes.JsonNode.Parse(l)!)
            .Where(n => (string?)n["event"] == eventName)
            .Select(n => n["parameters"]?.AsObject().ToDictionary(p => p.Key, p => (string)p.Value!) ?? [])
            .ToList();
    }

    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
