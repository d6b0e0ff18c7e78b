using BenchmarkDotNet.Attributes;
using Xenoduel.Battle;
using Xenoduel.Content;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Bench;

/// <summary>
/// Battles in scene 3 (the arena, both fighters, their rigs and the whole HUD) run headless at full speed, one after
/// another: a scripted player chooses at once through the handlers its buttons call, takes every bonus chance and
/// declines every revive offer, against the enemy AI; a finished battle is followed by the arena reloaded for the next.
/// One operation is one second of game time (30 frames), so the figure asked for, game seconds simulated per wall
/// second, is one second over the mean. Goal: at least 500, a mean under 2 ms.
/// </summary>
[MemoryDiagnoser]
public class BattleBenchmarks
{
    const float FrameSeconds = 1f / 30f;
    const int FramesPerGameSecond = 30;

    static readonly (string Menu, string Choice)[] Rotation =
    [
        (nameof(BattleController.OnAttack), nameof(BattleController.OnNormalAttack)),
        (nameof(BattleController.OnDefend), nameof(BattleController.OnBlock)),
        (nameof(BattleController.OnThrow), nameof(BattleController.OnNormalBreak)),
        (nameof(BattleController.OnAttack), nameof(BattleController.OnFastAttack)),
        (nameof(BattleController.OnDefend), nameof(BattleController.OnCounter)),
        (nameof(BattleController.OnThrow), nameof(BattleController.OnHealthBreak)),
        (nameof(BattleController.OnAttack), nameof(BattleController.OnChargeAttack)),
        (nameof(BattleController.OnDefend), nameof(BattleController.OnTaunt)),
        (nameof(BattleController.OnThrow), nameof(BattleController.OnDamageBreak)),
    ];

    HeadlessHost host = null!;
    float[] playerRecord = [];
    int next;

    /// <summary>Battles finished since the set-up.</summary>
    public int Battles { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        host = new HeadlessHost(FrameSeconds, seed: 2);
        ContentRegistry.RegisterAll();
        host.Boot(3);
        if (!host.StepUntil(() => BattleController.Manager != null && BattleController.Manager.BattleState == BattleStates.Select, 30f))
            throw new InvalidOperationException("The battle scene did not reach its first turn.");
        playerRecord = Game.Manager.P1.ToRecord();
    }

    [Benchmark(Description = "One game second of battles")]
    public int GameSecond()
    {
        for (int frame = 0; frame < FramesPerGameSecond; frame++)
        {
            Act();
            host.StepFrame();
        }
        return Battles;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// {Battles} battles finished in {GameTime.Time:0} game seconds");
        host.Dispose();
    }

    /// <summary>What the player's fingers do this frame.</summary>
    void Act()
    {
        var battle = BattleController.Manager;
        var game = Game.Manager;
        if (battle == null || game.isFading || game.isLoading) return;
        switch (battle.BattleState)
        {
            case BattleStates.Select when BattleController.P1Action[2] == ActionTypes.None && battle.ActionParent.ActiveInHierarchy:
                if (BattleController.ActionIndex == 0 && battle.SpecialButton.GameObject.ActiveInHierarchy) Press(battle, nameof(BattleController.OnSpecial));
                else
                {
                    var (menu, choice) = Rotation[next++ % Rotation.Length];
                    Press(battle, menu);
                    Press(battle, choice);
                }
                break;
            case BattleStates.BonusChance when battle.BtnScreen.Enabled:
                Press(battle, nameof(BattleController.OnScreenTap));
                break;
            case BattleStates.End when game.NotificationUI.ActiveInHierarchy:
                game.OnNo(false);
                break;
            case BattleStates.End when battle.characterPanel is { } results && results.ActiveInHierarchy:
                NextBattle(game);
                break;
        }
    }

    static void Press(BattleController battle, string handler) => battle.GameObject.SendMessage(handler, 0, requireReceiver: false);

    /// <summary>The same player fighter as at the start, a new opponent from roster entry 9, and the arena reloaded.</summary>
    void NextBattle(Game game)
    {
        Battles++;
        ArrayPrefs.SetFloatArray(game.P1.RecordKey, playerRecord);
        game.P1.LoadRecord();
        game.P2 = Character.Manager.GenerateCharacter(9, 1, 1);
        Game.P2Index = 9;
        Game.AttackExpGain = Game.DefenseExpGain = Game.BreakExpGain = 0f;
        game.ReloadLevel();
    }
}
