/*
 * Boots real scenes in a headless host and checks what a battle leaves on the HUD, in the game's
 * statics and in the stored settings. BattlePlayer drives the battles: it steps frames, taps
 * buttons and counts what it saw, and the tests read those counts next to the live
 * BattleController. Tests that need the HUD first step until the battle is selecting, because its
 * controller and texts are only read once the first turn has come. The replay test instead runs
 * whole battles in load contexts of their own and compares their transcripts.
 */
using Xenoduel.Battle;
using Xenoduel.Content.Data;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;
using Xunit.Abstractions;

namespace Xenoduel.Content.Tests.Battle;

/// <summary>Whole battles in the game's own battle scenes, played through taps on the HUD's buttons.</summary>
[Collection(WorldCollection.Name)]
public sealed class BattleSceneTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>A seed under which the rotation of taps beats the default opponent after a bonus chance, counters and a special.</summary>
    public const int WinningSeed = 9;

    /// <summary>
    /// xUnit builds a new instance for each test, so each starts its own host with the same seed,
    /// and Dispose closes it afterwards.
    /// </summary>
    readonly HeadlessHost host = BattleReplay.Start(WinningSeed);

    /// <summary>The camera the director must show each exchange through, as the exchange table gives it.</summary>
    static string CameraOf(ActionStates played) => played switch
    {
        ActionStates.P1Attack => "P1Attack1Cam",
        ActionStates.P1FastAttack => "P1Attack2Cam",
        ActionStates.P1ChargeAttack => "P1Attack3Cam",
        ActionStates.P1Throw => "P1BreakCam",
        ActionStates.P1Special => "P1SpecialCam",
        ActionStates.P2Attack => "P2Attack1Cam",
        ActionStates.P2FastAttack => "P2Attack2Cam",
        ActionStates.P2ChargeAttack => "P2Attack3Cam",
        ActionStates.P2Throw => "P2BreakCam",
        ActionStates.P2Special => "P2SpecialCam",
        _ => Camera.MainCameraTag,
    };

    /// <summary>
    /// Follows one battle from the first turn to the payout. The order matters: stats and coins are
    /// read before play, the outcome is checked while the results panel is open, and Continue is
    /// tapped last because it pays the coins.
    /// </summary>
    [Fact]
    public void Scene_three_opened_directly_plays_a_whole_battle_of_the_default_fighters_and_keeps_its_outcome()
    {
        host.Boot(3);
        var player = new BattlePlayer(host);
        Assert.True(player.StepUntil(() => player.Selecting, 30f), "the first turn never came");
        var game = Game.Manager;
        // Index 9 is the opponent that is looked up again after the battle to check its unlocking.
        Assert.Equal(("Bixbo", "Snurg", 9), (game.P1.Name, game.P2.Name, Game.P2Index));
        Assert.Equal("Round 1", player.Battle.BattleText.Text);
        var bixbo = Character.Manager.GetCharacter(0);
        // Each stat is summed with its experience, so a gain shows whether it is still held as
        // experience or has already become a stat point.
        var before = (bixbo.Attack + bixbo.AttackExp, bixbo.Defense + bixbo.DefenseExp, bixbo.Throw + bixbo.ThrowExp);
        int coinsBefore = Game.Coins;

        // The limit is 600 seconds of game time, turned into a number of frames, so the speed of
        // the machine does not matter.
        Assert.True(player.PlayToResults(600f), "the battle did not reach its results");
        // Written before the outcome is checked, so that a failure below comes with the exchanges
        // that led to it.
        output.WriteLine(player.Transcript);

        // This result and the counts after it depend on the seed and on the tap rotation; changing
        // either can call for a new winning seed.
        Assert.True(BattleController.HasWon);
        Assert.True(player.Turns >= 3, "several turns");
        Assert.True(player.Counters >= 1, "a counter state played");
        Assert.True(player.BonusChances >= 1, "a bonus chance came");
        Assert.True(player.Specials >= 1, "the special was used");
        // Compares the camera noted when each exchange began to animate with the one its action
        // calls for; actions without a camera of their own expect the main camera.
        Assert.All(player.Shots, shot => Assert.Equal(CameraOf(shot.Played), shot.Camera));
        Assert.Equal(BattleStates.End, player.Battle.BattleState);
        Assert.Equal(AnimGroup.Faint, player.Battle.P2Animator.CurrentAnim);
        Assert.Equal(player.Battle.YouWinText, player.Battle.BattleText.Text);
        Assert.False(player.Battle.lifeBars.ActiveInHierarchy, "the results panel replaced the HUD");
        Assert.False(Game.isCameraReady);

        // the won experience became stats and was stored with the fighter's record
        Assert.Equal(0f, Game.AttackExpGain + Game.DefenseExpGain + Game.BreakExpGain);
        var after = (bixbo.Attack + bixbo.AttackExp, bixbo.Defense + bixbo.DefenseExp, bixbo.Throw + bixbo.ThrowExp);
        // One stat growing is enough, since which of them earns experience depends on how the
        // battle went.
        Assert.True(after.Item1 > before.Item1 || after.Item2 > before.Item2 || after.Item3 > before.Item3, "experience was earned");
        Assert.Equal(bixbo.ToRecord(), ArrayPrefs.GetFloatArray(bixbo.RecordKey));
        // the beaten opponent joined the roster and opened its next arcade level; the arena is open
        var snurg = Character.Manager.GetCharacter(9);
        Assert.True(snurg.Unlocked);
        Assert.Equal(2, snurg.ArcadeLevel);
        Assert.Equal(snurg.ToRecord(), ArrayPrefs.GetFloatArray(snurg.RecordKey));
        Assert.True(Game.BattleArena.Unlocked);
        Assert.Equal(1, StoredSettings.GetInt(Game.BattlesCompletedKey, 0));

        // the results panel pays the collected coins on its way out
        int won = (int)Game.CoinsGained;
        // The cast drops any fraction, and the amount is read before the tap so that the payout is
        // compared with what was shown as won. A win of zero would let the checks below pass
        // without any payment.
        Assert.True(won > 0, "hits paid coins");
        player.Tap(BattlePlayer.Continue);
        Assert.Equal(coinsBefore + won, Game.Coins);
        // The default of -1 makes a missing entry fail instead of passing for a balance.
        Assert.Equal(coinsBefore + won, SecurePrefs.GetInt("Coins", -1));
    }

    [Fact]
    public void The_same_seed_and_the_same_taps_give_the_same_battle_and_another_seed_another()
    {
        // Each run loads its own copies of the game's assemblies, so statics left by one battle
        // cannot change the next. The seeds compared are 9, 9 and 14.
        string first = BattleReplay.InFreshRun(WinningSeed);
        string second = BattleReplay.InFreshRun(WinningSeed);
        string other = BattleReplay.InFreshRun(WinningSeed + 5);

        // Guards against two equal transcripts of battles that never reached their end state.
        Assert.Contains("End", first);
        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    /// <summary>
    /// Takes the scene numbers from the arena table, so an arena added there gets its own case.
    /// </summary>
    public static TheoryData<int> ArenaScenes => [.. DataTables.Arenas().Select(a => a.levelIndex)];

    [Theory]
    [MemberData(nameof(ArenaScenes))]
    public void Every_arena_opens_a_battle_with_the_whole_hud(int scene)
    {
        host.Boot(scene);
        var player = new BattlePlayer(host);
        Assert.True(player.StepUntil(() => player.Selecting, 30f), "the first turn never came");
        Assert.Equal(scene, Game.BattleArena.levelIndex);
        // The wait returns on the first frame that shows the selecting state; one more frame runs
        // before the HUD is read.
        player.Step();

        var battle = player.Battle;
        Assert.Equal("Bixbo", battle.P1Name.Text);
        Assert.Equal(Localization.Get(Game.Manager.P2.AltName), battle.P2Name.Text);
        Assert.Equal(("Bixbo Hex", "Snurg Hex"), (battle.P1Portrait.SpriteName, battle.P2Portrait.SpriteName));
        Assert.NotNull(battle.P1Portrait.Info);
        Assert.Equal("PowerType", battle.P1Type.SpriteName);
        Assert.StartsWith("HP: ", battle.P1HP.Text);
        Assert.Equal("01", battle.TurnCounter.Text);
        foreach (var command in new[] { "Attack", "Defend", "Break" })
            Assert.True(host.Driver.CanClick(BattlePlayer.Actions + "/" + command), command + " can be tapped");
        Assert.True(host.Driver.CanClick(BattlePlayer.Hud + "/BtnPause"));
        // BattlePlayer answers a bonus chance when this button can be clicked, so it must stay out
        // of reach during selection.
        Assert.False(host.Driver.CanClick(BattlePlayer.ScreenTap));
        // Errors that mention ReportJS are tolerated; any other logged error fails the arena.
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error && !l.Text.Contains("ReportJS", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_button_tween_and_clip_event_of_the_hud_reaches_a_handler_of_the_battle()
    {
        host.Boot(3);
        var player = new BattlePlayer(host);
        Assert.True(player.StepUntil(() => player.Selecting, 30f));
        var hud = player.Battle.lifeBars;
        // Handlers are named by strings that the compiler cannot check. GetMethod with a name
        // alone finds public methods only, so making a handler private fails here too.
        bool Handles(string method) => typeof(BattleController).GetMethod(method) is not null;

        // Inactive objects are included because the choice menus and the special are not showing
        // at this point.
        var buttons = hud.GetComponentsInChildren<UIButtonEvent>(includeInactive: true);
        // three commands, their nine choices, the special, the pause button and the bonus tap
        Assert.Equal(15, buttons.Count);
        Assert.All(buttons.SelectMany(b => b.targets), t => Assert.True(Handles(t.functionName), t.functionName));
        var menus = new[] { player.Battle.AttackActions, player.Battle.DefenseActions, player.Battle.BreakActions };
        Assert.All(menus, m => Assert.True(Handles(m.FinishMethod) && m.FinishTarget == player.Battle.GameObject, m.FinishMethod));
        var relays = hud.GetComponentsInChildren<AnimationEvents>(includeInactive: true);
        // Sorting makes the result independent of the hierarchy's order, and the exact list means
        // there are two relays, one for each handler.
        Assert.Equal([nameof(BattleController.OnDamageEnd), nameof(BattleController.OnStateEnd)], relays.Select(r => r.customFunction).Order());
        Assert.All(relays, r => Assert.Same(player.Battle.GameObject, r.eventReceiver));
    }

    [Fact]
    public void A_language_change_relocalises_the_battle_texts_and_fonts()
    {
        host.Boot(3);
        var player = new BattlePlayer(host);
        Assert.True(player.StepUntil(() => player.Selecting, 30f));

        // No frame is stepped after this, so the texts and fonts must change during the assignment
        // itself.
        Localization.instance.currentLanguage = "Japanese";

        var battle = player.Battle;
        Assert.Equal(Localization.Get("Round"), battle.RoundText);
        // The check above would also pass if both sides were left untranslated; this one rules
        // that out.
        Assert.NotEqual("Round", battle.RoundText);
        Assert.Equal(Localization.Get("YouWin"), battle.YouWinText);
        Assert.Equal(Localization.Get("Font"), battle.BattleText.FontName);
        Assert.Equal(Localization.Get("Font"), battle.P2Damage.FontName);
        Assert.Equal(Localization.Get("DlgFont"), battle.P1Name.FontName);
    }

    [Fact]
    public void A_battle_entered_from_start_up_waits_for_the_loading_screen_and_then_starts()
    {
        host.Boot(StartupScene.BuildIndex);
        host.StepSeconds(1f);
        // The arena is chosen before the load, and its level index names the scene to open.
        Game.BattleArena = Arena.Manager.GetArena(0);
        Game.Manager.LoadLevel(Game.BattleArena.levelIndex);
        var player = new BattlePlayer(host);
        // The null check is needed because the battle's controller does not exist until its scene
        // has loaded.
        Assert.True(player.StepUntil(() => player.Battle != null && player.Battle.BattleState == BattleStates.Start, 10f));
        Assert.True(Game.Manager.isLoading);
        Assert.False(player.Battle.PlayerReady, "the player is not ready while the loading screen shows");

        // Reaching selection shows that the wait ended by itself, since only frames were stepped
        // and nothing was tapped.
        Assert.True(player.StepUntil(() => player.Battle.BattleState == BattleStates.Select, 30f));
        Assert.False(Game.Manager.isLoading);
    }

    public void Dispose() => host.Dispose();
}
