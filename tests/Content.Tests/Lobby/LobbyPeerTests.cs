using Xenoduel.Content.Menus;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xunit;

namespace Xenoduel.Content.Tests.Lobby;

/// <summary>
/// Both sides of a lobby visit with the peer's steps injected by name: the following device waits while the leading one
/// picks the arena and starts; a lost peer starts the lobby over at the scan panel.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class LobbyPeerTests : LobbyHarness
{
    /// <summary>Oomsa, roster fighter 4, at level 3 as the level rule gives for these stats.</summary>
    const string PeerSelection = "3,84,10.5,8,6.25,4";

    static string Text(string key) => Localization.Get(key);

    /// <summary>Before the stage panel opens: its locks follow the arenas' flags when it is switched on.</summary>
    static void UnlockEveryArena()
    {
        foreach (var arena in Arena.Manager.arenas) arena.Unlocked = true;
    }

    [Fact]
    public void The_following_device_takes_the_peers_fighter_waits_on_the_stage_panel_and_starts_when_told()
    {
        OpenCharacterPanel(PlayerSides.P2);
        UnlockEveryArena();
        Assert.Equal(0, Game.P1Index);
        Peer(Characters, nameof(CharacterSelectController.OnEnemySelect), PeerSelection);
        Assert.Equal((4, 3, 84), (Game.P2Index, Manager.P2.Level, Manager.P2.Health));

        // the leader pressed first: this press moves on at once
        Peer(Root, nameof(MultiplayerController.RemoteReady));
        Assert.Equal(Text("Go"), Host.Driver.Label(CharacterGo));
        Tap(Characters + "/Go");
        Assert.True(Shown(Stages));
        Host.StepFrame();
        Assert.Equal(Text("Wait"), Host.Driver.Label(StageGo));

        Tap(Stages + "/Arenas/Sporewild Marsh");
        Assert.Null(Game.BattleArena);
        Peer(Stages, nameof(StageSelect.RemoteSelect), "2");
        Assert.Equal("Rimeveil Peaks", Game.BattleArena?.Name);
        Tap(Stages + "/Display/Go");
        Assert.Equal(LobbyScene.BuildIndex, Scenes.ActiveIndex);

        Peer(Stages, nameof(StageSelect.RemoteGo));
        Assert.Equal(Game.BattleArena!.levelIndex, Scenes.ActiveIndex);
        // the panel's own ping, the ping back that answers the peer's, this fighter, and the go
        Assert.Equal(["PingPong", "PingPong", "OnEnemySelect", "RemoteCharacterGo"], Sent);
    }

    [Fact]
    public void The_leading_device_waits_for_the_peers_go_then_picks_the_arena_and_starts()
    {
        OpenCharacterPanel(PlayerSides.P1);
        UnlockEveryArena();
        Peer(Characters, nameof(CharacterSelectController.OnEnemySelect), PeerSelection);

        Tap(Characters + "/Go");
        Assert.Equal(Text("Wait"), Host.Driver.Label(CharacterGo));
        // the follower pressed second and moved on; so does this device
        Peer(Root, nameof(MultiplayerController.RemoteCharacterGo));
        Assert.True(Shown(Stages));
        Assert.Equal("Quillhaven City", Game.BattleArena.Name);

        Tap(Stages + "/Arenas/Starwharf Station");
        Assert.Equal("Starwharf Station", Game.BattleArena.Name);
        Tap(Stages + "/Display/Go");

        Assert.Equal(Game.BattleArena.levelIndex, Scenes.ActiveIndex);
        Assert.Equal(GameModes.Multiplayer, Game.Mode);
        // the seed goes out with the go, so both battles draw the same numbers
        Assert.Equal(["RemoteReady", "RemoteSelect", "RemoteSelect", "RemoteSeed", "RemoteGo"],
            Sent.Where(s => s is not ("PingPong" or "OnEnemySelect")));
    }

    [Fact]
    public void The_peers_back_steps_walk_this_device_back_without_being_sent_again()
    {
        OpenCharacterPanel(PlayerSides.P1);
        Peer(Root, nameof(MultiplayerController.RemoteCharacterGo));
        Assert.True(Shown(Stages));

        Peer(Root, nameof(MultiplayerController.RemoteStageBack));
        Assert.True(Shown(Characters));
        Assert.Equal(Text("Ready"), Host.Driver.Label(CharacterGo));
        Assert.Equal(nameof(MultiplayerController.OnCharacterBack), Controller.BackFunction.Method.Name);

        Peer(Root, nameof(MultiplayerController.RemoteBack));
        Assert.True(Shown(Scan));
        // Were received back steps sent on again, the two devices would keep pushing each other
        // back.
        Assert.Empty(LobbySteps);
    }

    [Fact]
    public void A_lost_peer_is_told_at_once_and_starts_the_lobby_over_at_the_scan_panel()
    {
        OpenCharacterPanel(PlayerSides.P1);
        Peer(Root, nameof(MultiplayerController.RemoteCharacterGo));
        Assert.True(Shown(Stages));
        var before = Controller;

        Find("Game Manager").SendMessage(nameof(Game.onPeerDisconnect), LeaderPeerId);
        // the dialog tells it at once and stays over the way back to the lobby
        Assert.True(Shown(Dialog));
        Assert.Equal(Text("PeerLost"), Host.Driver.Label(Dialog + "/" + Game.DialogLabelPath));
        StepUntilIdle();
        Host.StepFrames(30);
        Assert.True(Shown(Dialog));
        Tap(Dialog + "/" + Game.DialogOkPath);
        Assert.False(Shown(Dialog));

        Assert.Equal(LobbyScene.BuildIndex, Scenes.ActiveIndex);
        Assert.NotSame(before, Controller);
        Assert.True(Shown(Scan));
        Assert.False(Shown(Characters) || Shown(Stages));
        Assert.False(Game.isConnected);
        Assert.Equal(nameof(MultiplayerController.OnBack), Controller.BackFunction.Method.Name);
        Assert.Equal(Text("PeerLost"), Host.Driver.Label(Status));

        // the message stays until the player searches again
        Tap(Scan + "/Find");
        Assert.Equal(Text("LobbySearching"), Host.Driver.Label(Status));
        Assert.False(Game.peerLost);
    }
}
