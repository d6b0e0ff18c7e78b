using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xenoduel.Modes;
using Xenoduel.Shop;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Shop;

/// <summary>Stands in for the services handler: writes down the game's reports and requests.</summary>
public sealed class ShopServices : Behaviour
{
    public List<Dictionary<string, string>> Reports { get; } = new();
    public List<string> Requests { get; } = new();
    public List<string> Purchases { get; } = new();

    public void ReportJS(Dictionary<string, string> table) => Reports.Add(new Dictionary<string, string>(table));
    public void HasCoinRewardVideo() => Requests.Add(nameof(HasCoinRewardVideo));
    public void LoadCoinRewardVideo() => Requests.Add(nameof(LoadCoinRewardVideo));
    public void Purchase(string id) => Purchases.Add(id);

    /// <summary>The reports of that event, each without its "eventName" entry.</summary>
    public List<Dictionary<string, string>> Named(string eventName) =>
        [.. Reports.Where(r => r["eventName"] == eventName)
            .Select(r => r.Where(p => p.Key != "eventName").ToDictionary(p => p.Key, p => p.Value))];
}

/// <summary>
/// The game manager with its fades and loading screen (<see cref="ManagerRig"/>), a services stand-in on its object,
/// and the kept tables the shop works on: the item table (27 entries "Item0" to "Item26", entry i priced 100 × (i + 1),
/// one unit each), a roster of ten fighters of which only the first is unlocked, and a campaign of fifteen missions of
/// which the first three are unlocked. The rig's scene A is loaded.
/// </summary>
public abstract class ShopTest : WorldTest
{
    public const int MissionCount = 15;
    public const int FighterCount = 10;

    protected ShopTest()
    {
        Rig = new ManagerRig(game => game.GameObject.AddComponent<ShopServices>());
        GameManager.mServanaEventHandler = Services;
        World.BeginBatch();
        try
        {
            Table = new GameObject("Item Manager").AddComponent<Item>();
            Table.Items = [.. Enumerable.Range(0, 27).Select(i => new ItemEntry { Name = "Item" + i, Price = 100 * (i + 1), Quantity = 1 })];
            Roster = new GameObject("Character Manager").AddComponent<Character>();
            Roster.Characters = [.. Enumerable.Range(0, FighterCount).Select(i => Fighter("Alien" + i, unlocked: i == 0))];
            Campaign = new GameObject("Campaign").AddComponent<Campaign>();
            Campaign.Missions = [.. Enumerable.Range(0, MissionCount).Select(i => new CampaignEntry { Name = "M" + i, Unlocked = i < 3, Nodes = [new CampaignNode()] })];
        }
        finally { World.EndBatch(); }
        Host.StepFrame();
        StepUntilIdle();
        // the shop is a scene of its own, so that leaving it for the menu is a scene change
        Board.LoadLevel(ManagerRig.SceneA);
        StepUntilIdle();
        Services.Reports.Clear();
        Services.Requests.Clear();
    }

    protected ManagerRig Rig { get; }
    protected GameManager Board => Rig.Game;
    protected ShopServices Services => Rig.Root.GetComponent<ShopServices>()!;
    protected Item Table { get; }
    protected Character Roster { get; }
    protected Campaign Campaign { get; }

    static CharacterSheet Fighter(string name, bool unlocked) => new()
    {
        Name = name,
        baseHealth = 40,
        hpModifier = 20,
        baseAttack = 5,
        baseDefense = 5,
        baseThrow = 5,
        Health = 40,
        Attack = 5,
        Defense = 5,
        Throw = 5,
        Unlocked = unlocked,
    };

    /// <summary>Steps until no fade or load runs.</summary>
    protected void StepUntilIdle()
    {
        if (!Host.StepUntil(() => !Board.isFading && !Board.isLoading, 5f)) throw new TimeoutException("A fade did not end.");
    }

    /// <summary>The balance, as stored and as held.</summary>
    protected static void SetCoins(int coins)
    {
        GameManager.Coins = coins;
        SecurePrefs.SetInt("Coins", coins);
    }

    protected static int StoredCoins => SecurePrefs.GetInt("Coins", -1);

    /// <summary>A page object with the labels and picture every buy page has, set up by <paramref name="setUp"/> before its creation.</summary>
    protected static T Page<T>(string name, GameObject? parent = null, Action<T>? setUp = null) where T : BuyPage, new()
    {
        World.BeginBatch();
        try
        {
            var o = parent?.AddChild(name) ?? new GameObject(name);
            var page = o.AddComponent<T>();
            page.Name = o.AddChild("Name").AddComponent<Label>();
            page.Price = o.AddChild("Price").AddComponent<Label>();
            page.Desc = o.AddChild("Desc").AddComponent<Label>();
            page.Coins = o.AddChild("Coins").AddComponent<Label>();
            page.Pic = o.AddChild("Pic").AddComponent<Sprite>();
            if (page is StockBuyPage stock) stock.Qty = o.AddChild("Qty").AddComponent<Label>();
            if (page is MissionBuyController missions) missions.Buy = o.AddChild("Buy");
            setUp?.Invoke(page);
            return page;
        }
        finally { World.EndBatch(); }
    }

    public override void Dispose()
    {
        GameManager.mServanaEventHandler = null;
        base.Dispose();
    }
}
