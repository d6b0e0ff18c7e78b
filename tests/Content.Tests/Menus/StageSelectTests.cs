/*
 * Drives the stage panel in the arcade scene through real taps and through the messages a peer
 * would send. OpenPanel walks there from the main menu and can turn the device into the leading
 * (P1) or following (P2) one just before the panel opens. The tests then follow Game.BattleArena,
 * the fade state and the active scene. The last theory stands apart and tests a separate Stage
 * button made in the main menu.
 */
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xunit;

namespace Xenoduel.Content.Tests.Menus;

/// <summary>The stage panel's own rules, on the arcade scene's panel: the leading and the following device, the fixed stage.</summary>
[Collection(WorldCollection.Name)]
public sealed class StageSelectTests : MenuHarness
{
    const string Panel = Arcade + "/Stage Select";

    /// <summary>
    /// The component is looked up on each use, so this works only once the arcade scene with the
    /// panel is loaded.
    /// </summary>
    StageSelect Stages => Find(Panel).GetComponent<StageSelect>()!;

    /// <summary>Walks to the stage panel with every arena unlocked, as this device in two-device play when asked.</summary>
    void OpenPanel(PlayerSides? side = null)
    {
        // Arenas are unlocked after the boot and before the stage panel opens. Mode and side are
        // set right before Go, so the walk up to there runs as arcade play and the panel opens
        // with the new values. Without a side, both keep what the walk gave them.
        OpenArcade();
        foreach (var arena in Arena.Manager.arenas) arena.Unlocked = true;
        Tap(Arcade + "/Enemy Select/Enemy 09");
        Tap(Arcade + "/Level Select/Level View/Level Grid/Level 001/Button");
        if (side is { } s) (Game.Mode, Game.PlayerSide) = (GameModes.Multiplayer, s);
        Tap(Arcade + "/Character Select/Go");
    }

    public override void Dispose()
    {
        Game.PlayerSide = PlayerSides.P1;
        base.Dispose();
    }

    [Fact]
    public void On_the_following_device_the_panel_chooses_nothing_and_shows_what_the_leader_announces()
    {
        OpenPanel(PlayerSides.P2);
        Assert.Null(Game.BattleArena);

        Assert.Equal(1f, Stages.Fade.Factor);
        // Click is used instead of Tap, because Tap would step until idle and the replayed fade
        // could no longer be seen at its low factor.
        Host.Driver.Click(Panel + "/Arenas/Sporewild Marsh");
        Assert.Null(Game.BattleArena);
        Assert.InRange(Stages.Fade.Factor, 0f, 0.5f); // the display replays

        Stages.SendMessage(nameof(StageSelect.RemoteSelect), "2");
        Assert.Equal("Rimeveil Peaks", Game.BattleArena?.Name);
        Assert.Equal("Rimeveil Peaks", Host.Driver.Label(Panel + "/Display/StageName"));

        Host.Driver.Click(Panel + "/Display/Go");
        // Pressing Go on the following device still reports the selection, yet starts no fade; the
        // scene changes only when RemoteGo arrives below.
        Assert.Equal("Rimeveil Peaks", Assert.Single(Services.Named("Stage Select"))["selected"]);
        Assert.False(Manager.isFading);

        Stages.SendMessage(nameof(StageSelect.RemoteGo));
        StepUntilIdle();
        Assert.Equal(Game.BattleArena?.levelIndex, Scenes.ActiveIndex);
    }

    [Fact]
    public void The_leading_device_chooses_and_announces_each_arena_for_the_peer_link()
    {
        var announced = new List<string>();
        void Record(Behaviour c, string method, object? _)
        {
            // The arena's name is read at the moment of delivery, so the list keeps the choice as
            // it stood at each announcement.
            if (c is StageSelect && method == nameof(StageSelect.AnnounceStage)) announced.Add(Game.BattleArena.Name);
        }
        // Delivered outlives this test, so the handler is removed in the finally block even when
        // an assertion fails.
        Messaging.Delivered += Record;
        try
        {
            OpenPanel(PlayerSides.P1);
            Tap(Panel + "/Arenas/Starwharf Station");
        }
        finally { Messaging.Delivered -= Record; }

        // Only Starwharf Station was tapped; the first entry comes from the panel choosing
        // Quillhaven City by itself while opening.
        Assert.Equal(["Quillhaven City", "Starwharf Station"], announced);
    }

    [Theory]
    [InlineData("7")]
    [InlineData("x")]
    [InlineData("-1")]
    public void An_announced_position_that_is_no_arena_changes_nothing(string text)
    {
        // Opened without a side, the panel has already chosen Quillhaven City, which gives the
        // rejected texts something to leave unchanged.
        OpenPanel();

        Stages.RemoteSelect(text);

        Assert.Equal("Quillhaven City", Game.BattleArena.Name);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("RemoteSelect", StringComparison.Ordinal)
            || l.Text.StartsWith("StageSelect: 7", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Quillhaven City", ModeScenes.FixedStage)]
    [InlineData("Rimeveil Peaks", null)]
    [InlineData("", null)]
    public void The_fixed_stage_button_opens_scene_three_only_for_its_own_stage(string stage, int? scene)
    {
        BootToMenu();
        var button = new GameObject("Stage Button").AddComponent<Stage>();
        button.stageName = stage;

        button.SendMessage(nameof(Stage.LoadLevel), 0);

        Assert.Equal(scene is not null, Manager.isFading);
        // The target scene is checked only where a load was asked for; in the other cases the
        // absence of a fade is the whole result.
        if (scene is int index) Assert.Equal(index, Manager.NextLevel);
    }
}
