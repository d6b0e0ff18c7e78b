/*
 * Checks the PeerRelayTable, which pairs a local component method with the step to send to the
 * peer. Match looks rows up by component and method name, and Add validates a row before storing
 * it. The argument and condition functions of a row are called directly, so no link is needed.
 */
using Xenoduel.Engine;
using Xenoduel.Platform.Tests.Side;
using Xunit;

namespace Xenoduel.Platform.Tests;

public sealed class PeerRelayTableTests
{
    [Fact]
    public void RowsMatchTheirLocalStepInTheOrderTheyWereAdded()
    {
        var table = new PeerRelayTable();
        table.Add<BattleController>("OnSpecial", "OnEnemySpecial");
        table.Add<StageSelect>("OnStageSelect", "RemoteSelect", (_, i) => i!.ToString()!);
        // peerComponent redirects the step to Game, so one local OnStageSelect yields two steps
        // for different components.
        table.Add<StageSelect>("OnStageSelect", "LoadArena", (_, i) => i!.ToString()!, peerComponent: "Game");

        var rows = table.Match("StageSelect", "OnStageSelect");
        Assert.Equal(["StageSelect.RemoteSelect", "Game.LoadArena"], rows.Select(r => r.Target.ToString()));
        Assert.Empty(table.Match("StageSelect", "OnStageGo"));
        Assert.Empty(table.Match("Item", "OnSpecial"));
    }

    /// <summary>
    /// The first row names a method BattleController lacks, and the last gives an argument to
    /// OnEnemySpecial, which takes none. The second is refused although Game.OnPeerConnected exists
    /// and takes a string.
    /// </summary>
    public static TheoryData<Action<PeerRelayTable>> BadRows => new()
    {
        t => t.Add<BattleController>("OnSpecial", "OnEnemyExplode"),
        t => t.Add<BattleController>("OnSpecial", "OnPeerConnected", (_, _) => "x", peerComponent: "Game"),
        t => t.Add<StageSelect>("OnStageSelect", "RemoteSelect"),
        t => t.Add<BattleController>("OnSpecial", "OnEnemySpecial", (_, _) => "1"),
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void RowsThatThePeerWouldRefuseAreRefusedWhenAdded(Action<PeerRelayTable> add)
    {
        var table = new PeerRelayTable();
        Assert.Throws<ArgumentException>(() => add(table));
        // A refused row must leave no trace in the table.
        Assert.Empty(table.Rows);
    }

    [Fact]
    public void ArgumentAndConditionSeeTheComponentAndTheLocalArgument()
    {
        var table = new PeerRelayTable();
        table.Add<CharacterSelectController>("OnSelect", "OnEnemySelect", (c, i) => c.SelectionMessage((int)i!), when: (c, _) => c.Level > 1);
        var row = Assert.Single(table.Rows);
        Log.WriteToConsole = false;
        using var host = new HeadlessHost();
        var select = new GameObject("Select").AddComponent<CharacterSelectController>();

        Assert.Equal("3,120,10.5,8,6.25,4", row.Argument!(select, 4));
        Assert.True(row.When!(select, 4));
        // The condition reads the component at each call: the default Level 3 passes, 1 does not.
        select.Level = 1;
        Assert.False(row.When!(select, 4));
    }
}
