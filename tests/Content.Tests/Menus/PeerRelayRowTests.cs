/*
 * Fills a table with the peer link's rows and checks them without a peer. Rows are looked up by
 * component and method; their Target names the call to make on the other device, and their
 * delegates are called directly, Argument for the value sent and When for whether to send.
 */
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Modes;
using Xenoduel.Platform;
using Xunit;

namespace Xenoduel.Content.Tests.Menus;

/// <summary>What the peer link sends for the character and stage panels' steps.</summary>
[Collection(WorldCollection.Name)]
public sealed class PeerRelayRowTests : MenuHarness
{
    readonly PeerRelayTable table = new();

    public PeerRelayRowTests() => PeerRelayRows.Register(table);

    /// <summary>
    /// The side is static and outlives the test, so the P2 case would otherwise leave its side to
    /// the tests that follow.
    /// </summary>
    public override void Dispose()
    {
        Game.PlayerSide = PlayerSides.P1;
        base.Dispose();
    }

    /// <summary>
    /// Demands exactly one row for the method. OnStageGo has two, so its test asks the table
    /// itself.
    /// </summary>
    PeerRelayRow Row(string component, string method) => Assert.Single(table.Match(component, method));

    [Fact]
    public void The_character_panel_sends_its_ready_ping_and_its_selection_message()
    {
        var select = new CharacterSelectController { SelectionMessage = "3,120,10.5,8,6.25,4" };

        var ping = Row(nameof(CharacterSelectController), nameof(CharacterSelectController.AnnounceReady));
        var choice = Row(nameof(CharacterSelectController), nameof(CharacterSelectController.AnnounceSelection));

        Assert.Equal(("CharacterSelectController", "PingPong"), (ping.Target.Component, ping.Target.Method));
        Assert.Equal("OnEnemySelect", choice.Target.Method);
        Assert.Equal("3,120,10.5,8,6.25,4", choice.Argument!(select, null));
    }

    /// <summary>
    /// Mode and side both count: Multiplayer with P1 sends, while changing either one, to P2 or to
    /// Arcade, stops it.
    /// </summary>
    [Theory]
    [InlineData(GameModes.Multiplayer, PlayerSides.P1, true)]
    [InlineData(GameModes.Multiplayer, PlayerSides.P2, false)]
    [InlineData(GameModes.Arcade, PlayerSides.P1, false)]
    public void Only_the_leading_device_sends_its_arena_choice_and_with_its_go_the_battles_seed(GameModes mode, PlayerSides side, bool sent)
    {
        BootToMenu();
        (Game.Mode, Game.PlayerSide, Game.BattleArena, Game.BattleSeed) = (mode, side, Arena.Manager.GetArena(3), 271828);
        var stages = new StageSelect();

        var choice = Row(nameof(StageSelect), nameof(StageSelect.AnnounceStage));
        var go = table.Match(nameof(StageSelect), nameof(StageSelect.OnStageGo));

        Assert.Equal(("RemoteSelect", "3"), (choice.Target.Method, choice.Argument!(stages, null)));
        // the seed first: the peer has it when its battle is set up
        Assert.Equal(["RemoteSeed", "RemoteGo"], go.Select(r => r.Target.Method));
        Assert.Equal("271828", go[0].Argument!(stages, null));
        Assert.All(go, row => Assert.Equal(sent, row.When!(stages, null)));
    }
}
