using Xenoduel.Content.Menus;
using Xenoduel.Content.Tests.Menus;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xenoduel.Platform;
using Xunit;

namespace Xenoduel.Content.Tests.Lobby;

/// <summary>
/// Opens the lobby from the main menu and plays it through its buttons; the peer's steps are sent by name to the
/// objects that carry the entry points, as the peer link delivers them. Records what the link would send back.
/// </summary>
public abstract class LobbyHarness : MenuHarness
{
    public const string Root = LobbyScene.SceneName;
    public const string Scan = Root + "/" + LobbyScene.ScanPanelName;
    public const string Status = Scan + "/" + LobbyScene.StatusName;
    public const string Waves = Scan + "/Radar/" + LobbyScene.WavesName;
    public const string Dialog = "Game Manager/" + DialogSetup.RootName;
    public const string Characters = Root + "/" + CharacterSelectPanel.PanelName;
    public const string Stages = Root + "/" + StageSelectPanel.PanelName;
    public const string CharacterGo = Characters + "/" + CharacterSelectPanel.GoCaptionPath;
    public const string StageGo = Stages + "/" + StageSelectPanel.GoCaptionPath;
    /// <summary>The peer's id the link hands the leading device; the following device gets the empty text.</summary>
    public const string LeaderPeerId = "peer-00000000000000aa";

    readonly PeerRelayTable relays = new();

    protected LobbyHarness()
    {
        PeerRelayRows.Register(relays);
        Messaging.Delivered += RecordRelayed;
    }

    /// <summary>The steps the peer link would send to the other copy from the lobby, in order ("RemoteReady", "PingPong", ...).</summary>
    protected List<string> Sent { get; } = new();

    /// <summary>Longer than a button's least time between two sends.</summary>
    protected const float UIButtonEventDebounce = 0.3f;

    /// <summary>The lobby's own steps among <see cref="Sent"/>.</summary>
    protected IEnumerable<string> LobbySteps => Sent.Where(s => s is nameof(MultiplayerController.RemoteReady)
        or nameof(MultiplayerController.RemoteCharacterGo) or nameof(MultiplayerController.RemoteBack)
        or nameof(MultiplayerController.RemoteStageBack));

    protected MultiplayerController Controller => Find(Root).GetComponent<MultiplayerController>()!;
    protected CharacterSelectController Select => Find(Characters).GetComponent<CharacterSelectController>()!;

    /// <summary>From the main menu through the multiplayer button to the scan panel.</summary>
    protected void OpenLobby()
    {
        BootToMenu();
        Tap(MainPanel + "/Multiplayer");
        Assert.Equal(LobbyScene.BuildIndex, Scenes.ActiveIndex);
    }

    /// <summary>The link reports a peer: the leading device is given the peer's id, the following one the empty text.</summary>
    protected void Connect(PlayerSides side)
    {
        Find("Game Manager").SendMessage(nameof(Game.OnPeerConnected), side == PlayerSides.P1 ? LeaderPeerId : "");
        Assert.Equal(side, Game.PlayerSide);
        Host.StepFrame();
        StepUntilIdle();
    }

    /// <summary>Opens the lobby, connects as <paramref name="side"/>, and lets the peer's panel ping this one.</summary>
    protected void OpenCharacterPanel(PlayerSides side)
    {
        OpenLobby();
        Connect(side);
        Assert.True(Shown(Characters));
        Peer(Characters, nameof(CharacterSelectController.PingPong));
        Host.StepFrame();
    }

    /// <summary>A step of the peer, delivered by name to the object at the path, then any fade it started run out.</summary>
    protected void Peer(string path, string method, string? argument = null)
    {
        if (argument is null) Find(path).SendMessage(method);
        else Find(path).SendMessage(method, argument);
        StepUntilIdle();
    }

    void RecordRelayed(Behaviour component, string method, object? argument)
    {
        if (Scenes.ActiveIndex != LobbyScene.BuildIndex) return;
        foreach (var row in relays.Match(component.GetType().Name, method))
            if (row.When?.Invoke(component, argument) ?? true) Sent.Add(row.Target.Method);
    }

    public override void Dispose()
    {
        Messaging.Delivered -= RecordRelayed;
        base.Dispose();
    }
}
