using System.Numerics;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xenoduel.Services;
using Xenoduel.Shop;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Shop.Home;

/// <summary>
/// The services stand-in on the game manager's object: it records analytics reports and video requests, and answers
/// the random-reward video query with <see cref="VideoAvailable"/> as the real handler does, through the event manager.
/// </summary>
public sealed class ServanaEventHandler : Behaviour
{
    public bool VideoAvailable = true;
    public List<Dictionary<string, string>> Reports { get; } = new();
    public int VideoRequests { get; private set; }

    public void ReportJS(Dictionary<string, string> table) => Reports.Add(new Dictionary<string, string>(table));

    public void HasRandomRewardVideo() => ServanaEventManager.hasRandomRewardVideo = VideoAvailable;

    public void LoadRandomRewardVideo() => VideoRequests++;
}

/// <summary>
/// A home scene as scenes 12 and 13 lay it out, on the smallest game manager (its start-up fade over, scene 1 the main
/// menu): a roster of three at level 4 with 200 health, 10 defence and break (0 Bixbo with 12 attack and 2 Skeeza
/// with 12.5 unlocked, 1 Tulvex locked), a full item table, the home controller
/// with its three panels, the roster screen "Alien List" with its details and upgrades panels, labels, the reward
/// pop-up template, and the offer button in a row of nine cells. The home panel shows; the other two are off.
/// </summary>
internal sealed class HomeRig
{
    public const int BigCoins = 800, SmallCoins = 100;

    readonly HeadlessHost host;

    public HomeRig(HeadlessHost host)
    {
        this.host = host;
        _ = new ManagerRig(game => game.GameObject.AddComponent<ServanaEventHandler>());
        host.StepFrame(); // the manager loads the main menu
        Scenes.Load(ManagerRig.SceneA);
        GameManager.Manager.NextLevel = ManagerRig.SceneA;
        host.StepSeconds(0.3f); // the start-up fade
        Services = GameManager.Manager.GetComponent<ServanaEventHandler>()!;

        World.BeginBatch();
        try
        {
            Roster = new GameObject("Character Manager").AddComponent<Character>();
            Roster.Characters =
            [
                Fighter("Bixbo", CharacterType.Power, unlocked: true),
                Fighter("Tulvex", CharacterType.Defense, unlocked: false),
                Fighter("Skeeza", CharacterType.Speed, unlocked: true),
            ];
            Items = new GameObject("Item Manager").AddComponent<Item>();
            Items.Items = [.. Enumerable.Range(0, 27).Select(i => new ItemEntry { Name = "Item" + i })];
            Items.Items[0].Effects = [new ItemEffect { Stat = Stats.Health, Value = 0.25f }];
            Items.Items[22].Effects = [new ItemEffect { Stat = Stats.Attack, Value = 1f }];
            BuildScreen();
        }
        finally { World.EndBatch(); }
        // the roster has read its seeded records; the fighters have since made progress
        foreach (var (fighter, attack) in Roster.Characters.Zip([12f, 9f, 12.5f]))
            (fighter.Level, fighter.Health, fighter.Attack, fighter.Defense, fighter.Throw) = (4, 200, attack, 10f, 10f);
        host.StepFrame();
    }

    public ServanaEventHandler Services { get; }
    public Character Roster { get; }
    public Item Items { get; }
    public DarrosHomeController Home { get; private set; } = null!;
    public VortaplexController Screen { get; private set; } = null!;
    public GameObject[] Row { get; private set; } = [];
    public GameObject Offer { get; private set; } = null!;

    /// <summary>The pop-up copies on screen (the template is no part of the world).</summary>
    public static List<RewardsPopUp> PopUps => World.FindComponents<RewardsPopUp>();

    static CharacterSheet Fighter(string name, CharacterType type, bool unlocked) => new()
    {
        Name = name, Type = type, Unlocked = unlocked, baseHealth = 140, hpModifier = 20, baseAttack = 1, baseDefense = 1, baseThrow = 1,
    };

    void BuildScreen()
    {
        var root = new GameObject("Home");
        Home = root.AddComponent<DarrosHomeController>();
        Home.DarroHome = root.AddChild("DarroHome");
        Home.ItemList = root.AddChild("ItemList");
        Home.AlienList = root.AddChild(VortaplexController.ObjectName);

        var list = Home.AlienList;
        Screen = list.AddComponent<VortaplexController>();
        Screen.DetailsUI = list.AddChild("DetailsUI");
        Screen.UpgradesUI = list.AddChild("UpgradesUI");
        Label Text(string name) => Screen.DetailsUI.AddChild(name).AddComponent<Label>();
        (Screen.Name, Screen.Level, Screen.Health) = (Text("Name"), Text("Level"), Text("Health"));
        (Screen.Attack, Screen.Defense, Screen.Break) = (Text("Attack"), Text("Defense"), Text("Break"));
        Screen.Portrait = Screen.DetailsUI.AddChild("Portrait").AddComponent<Sprite>();
        Screen.Type = Screen.DetailsUI.AddChild("Type").AddComponent<Sprite>();
        (Screen.BigCoins, Screen.SmallCoins) = (BigCoins, SmallCoins);
        Screen.popUp = PopUpTemplate();

        var row = list.AddChild("Row");
        Row = [.. Enumerable.Range(0, 9).Select(i => Cell(row, i))];
        Offer = row.AddChild("Offer");
        Offer.Transform.LocalPosition = new Vector3(680f, 0f, 0f);
        var button = Offer.AddComponent<UIButtonEvent>();
        button.targets.Add(new TargetObject { target = list, functionName = nameof(VortaplexController.OnAdsSelect) });
        var offer = Offer.AddComponent<randomRewards>();
        offer.monsters = Row;
        offer.DrawCount = 10;
        offer.Prizes =
        [
            new() { Reward = 22, Icon = "plusAtt" }, new() { Reward = 23, Icon = "plusDef" },
            new() { Reward = 24, Icon = "plusBre" }, new() { Reward = VortaplexController.BigCoinPrize, Icon = "plusCoins" },
        ];
        offer.Otherwise = new() { Reward = -1, Icon = "plusCoins" };
        foreach (var icon in randomRewards.IconNames) Offer.AddChild(icon);

        Home.ItemList.SetActiveRecursively(false);
        list.SetActiveRecursively(false);
    }

    static GameObject Cell(GameObject row, int i)
    {
        var cell = row.AddChild("Cell " + i);
        cell.Transform.LocalPosition = new Vector3(170f * (i < 4 ? i : i + 1), 0f, 0f);
        return cell;
    }

    static GameObject PopUpTemplate()
    {
        using var scope = World.TemplateScope();
        var template = new GameObject("Reward Pop-up");
        var popUp = template.AddComponent<RewardsPopUp>();
        popUp.label = template.AddChild("Label").AddComponent<Label>();
        popUp.label.Text = "You got%1 coins!%2";
        popUp.plusLabel = template.AddChild("Plus");
        popUp.att = template.AddChild("Attack");
        popUp.def = template.AddChild("Defense");
        popUp.bre = template.AddChild("Break");
        foreach (var hidden in new[] { popUp.plusLabel, popUp.att, popUp.def, popUp.bre }) hidden.SetActive(false);
        return template;
    }

    /// <summary>Waits out a panel fade, so that the next switch or scene request is not dropped.</summary>
    public void SettleFade() => host.StepSeconds(0.3f);

    /// <summary>From the home panel to the roster screen, which starts on its first frame.</summary>
    public void OpenRoster()
    {
        Home.HomeToAlienList();
        SettleFade();
    }
}
