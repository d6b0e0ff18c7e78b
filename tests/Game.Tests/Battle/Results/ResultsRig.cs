using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Battle.Results;

/// <summary>The services stand-in on the game manager's object: it counts the finish-stage interstitial requests.</summary>
public sealed class ServanaEventHandler : Behaviour
{
    public int FinishStageAds { get; private set; }

    public void LoadInterstitialAdAtFinishStage() => FinishStageAds++;
}

/// <summary>
/// A battle scene at its end: the game manager (its start-up fade over) with 100 coins and the player's fighter, a
/// switched-off battle controller that tells the panel whether a level was gained, and the results panel, switched
/// off, with its widgets, its pages and a one-second count-up. <see cref="Open"/> switches the panel on as the
/// battle's end step does.
/// </summary>
internal sealed class ResultsRig
{
    public const int StartingCoins = 100;
    public const float CountUpSeconds = 1f;

    readonly HeadlessHost host;

    public ResultsRig(HeadlessHost host)
    {
        this.host = host;
        _ = new ManagerRig(game => game.GameObject.AddComponent<ServanaEventHandler>());
        // the modes' scenes must be in the build, or the manager refuses to change to them
        foreach (int modeScene in new[] { 4, 5, 9, 18 }) Scenes.Register(modeScene, $"Rig mode {modeScene}", () => new GameObject("Mode scene"));
        host.StepFrame(); // the manager loads the main menu
        // the battle scene, loaded as the manager would have, so that every mode's scene is another one
        Scenes.Load(ManagerRig.SceneA);
        var manager = GameManager.Manager;
        manager.NextLevel = ManagerRig.SceneA;
        host.StepSeconds(0.3f); // the start-up fade

        manager.P1 = new CharacterSheet
        {
            Name = "Zorbo", Type = CharacterType.Speed, Health = 120, Level = 3,
            Attack = 10.5f, Defense = 8f, Throw = 6f, AttackExp = 5.25f, DefenseExp = 0f, ThrowExp = 7f,
        };
        GameManager.Coins = StartingCoins;
        Services = manager.GetComponent<ServanaEventHandler>()!;

        World.BeginBatch();
        try
        {
            var ui = new GameObject("Battle UI");
            Battle = ui.AddComponent<BattleController>();
            Battle.Enabled = false;

            var root = new GameObject("Character Panel");
            Panel = root.AddComponent<CharacterPanel>();
            Label Text(string name) => root.AddChild(name).AddComponent<Label>();
            Panel.P1Name = Text("P1Name");
            Panel.P1Health = Text("P1Health");
            Panel.P1Level = Text("P1Level");
            Panel.P1Attack = Text("P1Attack");
            Panel.P1Defense = Text("P1Defense");
            Panel.P1Break = Text("P1Break");
            Panel.P1Coin = Text("P1Coin");
            Panel.P1Image = root.AddChild("P1Image").AddComponent<Sprite>();
            Panel.P1Type = root.AddChild("P1Type").AddComponent<Sprite>();
            Panel.P1AttackProgress = root.AddChild("P1AttackProgress").AddComponent<Slider>();
            Panel.P1DefenseProgress = root.AddChild("P1DefenseProgress").AddComponent<Slider>();
            Panel.P1BreakProgress = root.AddChild("P1BreakProgress").AddComponent<Slider>();
            var count = root.AddChild("Coin Count").AddComponent<TweenValue>();
            count.Duration = CountUpSeconds;
            count.PlayOnEnable = true;
            Panel.ValueTweener = count;
            Panel.DetailsUI = root.AddChild("DetailsUI");
            Panel.UpgradesUI = root.AddChild("UpgradesUI");
            Panel.LevelupUI = Panel.DetailsUI.AddChild("LevelupUI");
            Panel.LevelupUI.AddChild("Ribbon");
            root.SetActiveRecursively(false);
        }
        finally { World.EndBatch(); }
    }

    public CharacterPanel Panel { get; }
    public BattleController Battle { get; }
    public ServanaEventHandler Services { get; }

    /// <summary>The battle's end step: the outcome and the coins collected, then the panel switched on (and started).</summary>
    public void Open(bool won, float coinsCollected, bool levelGained = false)
    {
        BattleController.HasWon = won;
        GameManager.CoinsGained = coinsCollected;
        Battle.levelGained = levelGained;
        Panel.GameObject.SetActiveRecursively(true);
        host.StepFrame();
    }

    /// <summary>Waits out a panel fade, so that the next scene request is not dropped.</summary>
    public void SettleFade() => host.StepSeconds(0.3f);

    public static int StoredCoins => SecurePrefs.GetInt("Coins");
}
