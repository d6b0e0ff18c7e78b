/*
 * Walks the lobby from the scan panel through the fighter and stage panels and back, checking the
 * visible panel, the captions and the steps relayed to the peer. LobbyHarness supplies the moves:
 * OpenLobby and Connect bring up the panels, Tap and Back act for this player, and Peer delivers
 * the other player's step by name and waits for fades. Relayed steps collect in Sent, and
 * LobbySteps filters out the pings and fighter data. Go captions may change a frame after their
 * panel opens, so the tests step a frame before reading them.
 */
using Xenoduel.Content.Menus;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xunit;

namespace Xenoduel.Content.Tests.Lobby;

/// <summary>The lobby's panels, go captions and back chain, played through its buttons and the back key.</summary>
[Collection(WorldCollection.Name)]
public sealed class LobbyFlowTests : LobbyHarness
{
    static string Text(string key) => Localization.Get(key);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_scan_panel_waits_for_a_peer_and_its_back_leaves_for_the_main_menu_in_arcade_mode(bool backKey)
    {
        OpenLobby();
        Assert.Equal(GameModes.Multiplayer, Game.Mode);
        Assert.True(Shown(Scan));
        Assert.False(Shown(Characters) || Shown(Stages));
        Assert.Equal(Text("LobbyFindPlayer"), Host.Driver.Label(Scan + "/Find/Caption"));
        // nothing is searched for before Find Player is pressed
        Assert.Equal((Text("LobbyPressFind"), false), (Host.Driver.Label(Status), Shown(Waves)));

        Tap(Scan + "/Find");
        Host.StepFrames(10);
        Assert.True(Shown(Scan));
        Assert.Equal((Text("LobbySearching"), true), (Host.Driver.Label(Status), Shown(Waves)));

        // a search that finds nobody ends and says so; the next press searches again
        Host.StepSeconds(MultiplayerController.SearchSeconds);
        Assert.Equal((Text("LobbyNothingFound"), false), (Host.Driver.Label(Status), Shown(Waves)));
        Tap(Scan + "/Find");
        // The second search gets its full time: one second before its end it must still be
        // running.
        Host.StepSeconds(MultiplayerController.SearchSeconds - 1f);
        Assert.Equal((Text("LobbySearching"), true), (Host.Driver.Label(Status), Shown(Waves)));

        if (backKey) Back();
        else Tap(Scan + "/Back");

        Assert.Equal(ModeScenes.MainMenu, Scenes.ActiveIndex);
        Assert.Equal(GameModes.Arcade, Game.Mode);
        // With no peer connected, neither searching nor leaving relays anything.
        Assert.Empty(Sent);
    }

    [Fact]
    public void The_players_own_fighter_shows_before_the_peers_panel_comes_and_goes_to_it_when_it_announces_itself()
    {
        OpenLobby();
        Connect(PlayerSides.P2);
        Assert.True(Shown(Characters));

        Assert.Equal(0, Game.P1Index);
        Assert.Equal(Text("Bixbo"), Host.Driver.Label(Characters + "/P1 Card/Name"));
        Assert.Equal($"[7ba006]{Text("Health")}[-] 40", Host.Driver.Label(Characters + "/P1 Card/Health"));
        // Opening the panel sends one ping by itself.
        Assert.Equal(["PingPong"], Sent);

        Peer(Characters, nameof(CharacterSelectController.PingPong));
        Host.StepFrame();
        // The peer's ping is answered with a ping and then this player's fighter, which makes
        // three steps in all.
        Assert.Equal(["PingPong", "PingPong", "OnEnemySelect"], Sent);
    }

    [Fact]
    public void The_first_to_press_go_waits_for_the_peer_then_moves_on_and_the_back_key_walks_the_chain_back()
    {
        OpenCharacterPanel(PlayerSides.P1);
        Assert.False(Shown(Scan));
        Assert.Equal(Text("Ready"), Host.Driver.Label(CharacterGo));
        Assert.Equal(Text("Ready"), Host.Driver.Label(StageGo));
        // The tap below has to pick fighter 2, so it is unlocked first and a frame passes before
        // the tap.
        Character.Manager.GetCharacter(2).Unlocked = true;
        Host.StepFrame();
        Tap(Characters + "/Roster/Fighter 02");

        Tap(Characters + "/Go");
        Assert.Equal(Text("Wait"), Host.Driver.Label(CharacterGo));
        Assert.True(Select.isReady);
        Assert.True(Shown(Characters));
        // Pressing Go fixes the choice, so this tap must leave the index at 2 and not set it to 0.
        Tap(Characters + "/Roster/Fighter 00");
        Assert.Equal(2, Game.P1Index); // locked

        Peer(Root, nameof(MultiplayerController.RemoteReady));
        Assert.Equal(Text("Go"), Host.Driver.Label(CharacterGo));
        // The same button is pressed twice, and a second tap within its least time between sends
        // would not count.
        Host.StepSeconds(UIButtonEventDebounce);
        Tap(Characters + "/Go");
        Assert.True(Shown(Stages));
        Assert.False(Shown(Characters));
        Host.StepFrame();
        Assert.Equal(Text("Go"), Host.Driver.Label(StageGo));

        Back();
        Assert.True(Shown(Characters));
        Assert.Equal(Text("Ready"), Host.Driver.Label(CharacterGo));
        Assert.Equal(2, Game.P1Index); // kept through the panel's opening, and unlocked after it
        // Stepping back clears this player's own ready state, while the peer's is kept, as the
        // next press shows.
        Assert.False(Select.isReady);

        // the peer stays done: the next press moves on at once
        Tap(Characters + "/Go");
        Assert.True(Shown(Stages));
        Tap(Stages + "/Back");
        Assert.True(Shown(Characters));

        // The first press sends RemoteReady because the peer was not done yet. The second and
        // third find it done and send RemoteCharacterGo, and each return, by key or by button,
        // sends RemoteStageBack. The peer's own RemoteReady is not echoed.
        Assert.Equal(["RemoteReady", "RemoteCharacterGo", "RemoteStageBack", "RemoteCharacterGo", "RemoteStageBack"],
            LobbySteps);
    }

    [Fact]
    public void While_connected_the_scan_panel_does_not_hold_after_the_character_panels_back()
    {
        OpenCharacterPanel(PlayerSides.P2);

        Back();
        Assert.True(Shown(Scan));
        Assert.False(Shown(Characters));

        // The scan panel shows at first; the connection that still stands brings the fighter panel
        // back after a frame and its fade.
        Host.StepFrame();
        StepUntilIdle();
        Assert.True(Shown(Characters));
        Assert.False(Shown(Scan));
        Assert.Equal(nameof(MultiplayerController.OnCharacterBack), Controller.BackFunction.Method.Name);
        Assert.Equal(LobbyScene.BuildIndex, Scenes.ActiveIndex);
        Assert.Equal(["RemoteBack"], LobbySteps);
    }

    [Fact]
    public void The_lobby_opened_while_connected_goes_straight_to_the_character_panel()
    {
        BootToMenu();
        (Game.Mode, Game.isConnected, Game.PlayerSide) = (GameModes.Multiplayer, true, PlayerSides.P2);

        // The connection is set directly in the static game state before the load, so the lobby
        // finds it on opening without a connect message.
        Manager.LoadLevel(LobbyScene.BuildIndex);
        StepUntilIdle();

        Assert.True(Shown(Characters));
        Assert.False(Shown(Scan));
        Assert.Equal(nameof(MultiplayerController.OnCharacterBack), Controller.BackFunction.Method.Name);

        // the panel's fade closed the loading screen early; the screen stays still, and the peer's go opens the stages
        Assert.False(Host.StepUntil(() => Manager.isFading, 12f), "a fade ran after the screen had come to rest");
        // This player has not pressed Go, yet the leader's step alone moves the device on.
        Peer(Root, nameof(MultiplayerController.RemoteCharacterGo));
        Assert.True(Shown(Stages));
    }

    [Fact]
    public void The_peers_go_opens_the_stage_panel_even_while_a_fade_runs()
    {
        OpenCharacterPanel(PlayerSides.P2);
        Tap(Characters + "/Go");
        Assert.Equal(Text("Wait"), Host.Driver.Label(CharacterGo));

        // a fade of the screen's own that is still running when the leader's go comes
        Manager.FadeOut();
        // Peer waits for the running fade; the further frame and wait below let a fade that starts
        // after it finish too.
        Peer(Root, nameof(MultiplayerController.RemoteCharacterGo));
        Host.StepFrame();
        StepUntilIdle();
        Assert.True(Shown(Stages));
        Assert.False(Shown(Characters));
    }

    /// <summary>
    /// P1 leads and picks the arena, so it may go; P2 has to wait for the leader.
    /// </summary>
    [Theory]
    [InlineData(PlayerSides.P1, "Go")]
    [InlineData(PlayerSides.P2, "Wait")]
    public void On_the_stage_panel_the_go_caption_follows_the_side_whatever_the_localisation_last_wrote(PlayerSides side, string key)
    {
        OpenCharacterPanel(side);
        Peer(Root, nameof(MultiplayerController.RemoteCharacterGo));
        Assert.True(Shown(Stages));
        Host.StepFrame();
        Assert.Equal(Text(key), Host.Driver.Label(StageGo));

        // Localising writes the plain "Ready" over the caption, and the next frame must put the
        // side's own text back. A caption set only when the panel opens would fail here.
        Messaging.Broadcast(nameof(MultiplayerController.OnLocalize), Localization.instance);
        Assert.Equal(Text("Ready"), Host.Driver.Label(StageGo));
        Host.StepFrame();

        Assert.Equal(Text(key), Host.Driver.Label(StageGo));
    }
}
