/*
 * Exercises the manager's peer link callbacks and their effect on the static connection state, the
 * player's side and the active scene. The constructor registers two scenes, 5 and 6, that hold one
 * object each. A typical test brings one up with SettleIn, triggers an event and uses ChangesTo to
 * step the host until the expected scene is active and idle. The connection fields are static and
 * outlive a test, so the constructor sets them and Dispose resets the flag and the side. The
 * LoadArena tests reuse scene 6 as the battle scene of an arena entry.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Core.DialogTests;

[Collection(WorldCollection.Name)]
public sealed class ConnectionTests : WorldTest
{
    const int Lobby = 5;
    const int ArenaScene = 6;

    readonly DialogRig rig;

    public ConnectionTests()
    {
        // An earlier test may have left other values here, and the side test relies on the local
        // id being empty.
        GameManager.isConnected = false;
        GameManager.PlayerSide = PlayerSides.P1;
        GameManager.LocalID = GameManager.RemoteID = "";
        Scenes.Register(Lobby, "Lobby", () => new GameObject("Lobby"));
        Scenes.Register(ArenaScene, "Arena", () => new GameObject("Arena"));
        rig = new DialogRig(Host);
        Log.Clear();
    }

    public override void Dispose()
    {
        GameManager.isConnected = false;
        GameManager.PlayerSide = PlayerSides.P1;
        base.Dispose();
    }

    GameManager Game => rig.Game;

    void SettleIn(int scene)
    {
        Scenes.Load(scene);
        // Waiting out the load and the fade, for at most 5 seconds, means that a later fade or
        // scene change comes from the action under test.
        Assert.True(Host.StepUntil(() => !Game.isFading && !Game.isLoading, 5f));
    }

    /// <summary>
    /// For a reload the index matches from the start, so only the load and fade flags hold this
    /// wait back; the reload test therefore also checks that the old object is gone.
    /// </summary>
    bool ChangesTo(int scene) => Host.StepUntil(() => Scenes.ActiveIndex == scene && !Game.isLoading && !Game.isFading, 10f);

    [Theory]
    [InlineData("peer-7", PlayerSides.P1)]
    [InlineData("", PlayerSides.P2)]
    public void A_connected_peer_decides_the_side_by_comparing_the_empty_local_id_with_its_id(string peer, PlayerSides side)
    {
        // The local id is "". Against "peer-7", which sorts after it, the player becomes P1;
        // against an equal "" the player becomes P2.
        Game.OnPeerConnected(peer);

        Assert.True(GameManager.isConnected);
        Assert.Equal(side, GameManager.PlayerSide);
        Assert.Equal(("", peer), (GameManager.LocalID, GameManager.RemoteID));
        Assert.True(Log.Contains("Connected to Peer " + peer));
    }

    [Fact]
    public void A_second_connection_while_connected_changes_nothing()
    {
        Game.OnPeerConnected("peer-7");

        // An empty id would give P2 if it were handled, so the side staying P1 shows that the call
        // was ignored.
        Game.OnPeerConnected("");

        Assert.Equal(PlayerSides.P1, GameManager.PlayerSide);
        Assert.Equal("peer-7", GameManager.RemoteID);
        Assert.Equal(1, Log.Lines.Count(l => l.Text.StartsWith("Connected to Peer", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_lost_peer_clears_the_connection_and_takes_a_multiplayer_battle_back_to_the_lobby()
    {
        GameManager.Mode = GameModes.Multiplayer;
        // Starting in scene 6 makes the return to scene 5 visible.
        SettleIn(ArenaScene);
        Game.OnPeerConnected("peer-7");

        Game.onPeerDisconnect("peer-7");

        Assert.False(GameManager.isConnected);
        Assert.True(Log.Contains("Peer peer-7 disconected"));
        Assert.True(ChangesTo(Lobby));
    }

    [Fact]
    public void Disconnect_in_the_lobby_reloads_it_and_leaves_the_connection_flag()
    {
        GameManager.Mode = GameModes.Multiplayer;
        SettleIn(Lobby);
        GameManager.isConnected = true;
        // The reloaded scene builds a new object with the same name, so the old one must be held
        // by reference before the reload.
        var before = Host.Driver.Require("Lobby");

        Game.Disconnect();

        Assert.True(Game.Reloading);
        Assert.True(ChangesTo(Lobby));
        Assert.True(before.IsDestroyed);
        // Disconnect leaves isConnected alone; it is onPeerDisconnect that clears it.
        Assert.True(GameManager.isConnected);
        Assert.True(Log.Contains("Reloading scene."));
    }

    [Theory]
    [InlineData(GameModes.Arcade)]
    [InlineData(GameModes.Story)]
    [InlineData(GameModes.Survival)]
    public void Disconnect_outside_multiplayer_does_nothing(GameModes mode)
    {
        GameManager.Mode = mode;
        SettleIn(ArenaScene);

        Game.Disconnect();

        Assert.False(Game.isFading);
        // A second of frames gives a delayed scene change time to show itself.
        Host.StepSeconds(1f);
        Assert.Equal(ArenaScene, Scenes.ActiveIndex);
    }

    [Fact]
    public void Pausing_the_application_in_multiplayer_goes_back_to_the_lobby_connected_or_not()
    {
        GameManager.Mode = GameModes.Multiplayer;
        SettleIn(ArenaScene);

        // The constructor left isConnected false, so the pause alone must trigger the return.
        World.SendAppPause(true);

        Assert.True(ChangesTo(Lobby));
    }

    [Fact]
    public void A_connection_error_clears_the_connection_and_the_other_link_events_only_log()
    {
        GameManager.isConnected = true;

        Game.onConnecting("Phone");
        Game.onPeerPickerCanceled();
        Game.OnScan();
        Game.onConnectCancel("cancelled");
        Assert.True(GameManager.isConnected);

        Game.onDeviceConnectError("Phone");

        Assert.False(GameManager.isConnected);
        // Five calls give three lines: OnScan and onConnectCancel write nothing, and the
        // connecting line leaves out the device name.
        Assert.Equal(["Peer connecting...", "PeerPicker Canceled", "Peer Phone connection error"], Log.Lines.Select(l => l.Text));
    }

    /// <summary>
    /// Position 1 carries level index 6, the registered scene, and is not marked as unlocked, so
    /// the test that loads it also shows that LoadArena opens a locked arena.
    /// </summary>
    Arena SpawnArenas() =>
        Spawn<Arena>("Arena Manager", a => a.arenas =
        [
            new ArenaEntry { Name = "Quillhaven City", levelIndex = 3, Unlocked = true },
            new ArenaEntry { Name = "Cinderfall Crater", levelIndex = ArenaScene },
        ]);

    [Fact]
    public void LoadArena_opens_the_battle_scene_of_the_arena_at_that_position()
    {
        SpawnArenas();
        Host.StepFrame();

        Game.LoadArena("1");

        Assert.True(ChangesTo(ArenaScene));
    }

    /// <summary>
    /// With two entries only 0 and 1 are positions: "2" is one past the end, "-1" lies below the
    /// start, and the last two are not numbers.
    /// </summary>
    [Theory]
    [InlineData("2")]
    [InlineData("-1")]
    [InlineData("one")]
    [InlineData("")]
    public void LoadArena_drops_a_position_that_is_no_arena(string position)
    {
        SpawnArenas();
        Host.StepFrame();

        Game.LoadArena(position);

        Assert.False(Game.isFading);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("no arena position", StringComparison.Ordinal));
    }
}
