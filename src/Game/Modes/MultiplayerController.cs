using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>
/// The two-device lobby (scene 5) in three panels: the scan panel waits for the peer link to report a peer, the
/// character panel lets both players pick (the peer's fighter becomes the opponent), and the stage panel lets the
/// leading device pick the arena and start. The two go buttons read "Ready", "Wait" or "Go"; the peer's steps arrive
/// through the Remote handlers, called by name by the peer link. The controller keeps the back key's action.
/// The scan panel's status line says what is going on: how to start, the search that Find Player starts (with the
/// radar turning) and its end when nobody was found, or that the last peer was lost.
/// </summary>
public sealed class MultiplayerController : Behaviour
{
    /// <summary>How long a search runs before the scan panel says nobody was found.</summary>
    public const float SearchSeconds = 10f;

    public GameObject ScanUI = null!;
    public GameObject CharSelectUI = null!;
    public GameObject StageSelectUI = null!;
    public Label? CharacterGoText;
    public Label? StageGoText;
    /// <summary>The scan panel's status line and the radar's waves, which run only while searching.</summary>
    public Label? StatusText;
    public GameObject? SearchFeedback;

    public LobbyStatus Status = LobbyStatus.Idle;

    /// <summary>The peer has pressed its character go button.</summary>
    public bool isRemoteDone;
    /// <summary>When set, the character go button does nothing.</summary>
    public bool isReady;

    public string ReadyKey = "Ready";
    public string ReadyText = "";
    public string WaitKey = "Wait";
    public string WaitText = "";
    public string GoKey = "Go";
    public string GoText = "";

    /// <summary>What the back key does on the panel now shown: one of this controller's handlers.</summary>
    public Action BackFunction = null!;

    static bool IsLeader => Game.PlayerSide == PlayerSides.P1;

    static bool ConnectedInTwoDevicePlay => Game.Mode == GameModes.Multiplayer && Game.isConnected;

    CharacterSelectController Characters => CharSelectUI.GetComponent<CharacterSelectController>()!;

    /// <summary>
    /// Back from a finished two-device battle while the link still holds: straight to the character panel. Opened
    /// because the peer was lost, the scan panel says so.
    /// </summary>
    protected override void OnCreate()
    {
        if (ScanUI.ActiveInHierarchy && ConnectedInTwoDevicePlay) Game.Manager.FadeToObject(ScanUI, CharSelectUI);
        ShowStatus(Game.peerLost ? LobbyStatus.PeerLost : LobbyStatus.Idle);
    }

    protected override void OnStart() => BackFunction = OnBack;

    protected override void OnEnabled()
    {
        if (Localization.Exists) OnLocalize(Localization.instance);
    }

    protected override void OnFrame()
    {
        // repeated until the fade has switched the scan panel off; the fade drops the requests in between
        if (ScanUI.ActiveInHierarchy && ConnectedInTwoDevicePlay)
        {
            Game.Manager.FadeToObject(ScanUI, CharSelectUI);
            BackFunction = OnCharacterBack;
        }
        // the same for the stage panel: a go, above all the peer's, must not be lost to a fade that was running
        if (stagePanelDue)
        {
            if (StageSelectUI.ActiveInHierarchy) stagePanelDue = false;
            else Game.Manager.FadeToObject(CharSelectUI, StageSelectUI);
        }
        if (StageSelectUI.ActiveInHierarchy && StageGoText is { } stageGo)
        {
            string text = StageGoFor();
            if (stageGo.Text != text) stageGo.Text = text;
        }
        // by message, as a button would send it, so the peer link relays the step
        if (Input.BackWentDown) SendMessage(BackFunction.Method.Name);
    }

    /// <summary>Find Player: the peer link scans (it hears this message); the panel shows the search until it ends.</summary>
    public void OnScan()
    {
        Game.peerLost = false;
        ShowStatus(LobbyStatus.Searching);
        StopRoutine(nameof(SearchRunsOut));
        StartRoutine(nameof(SearchRunsOut));
    }

    /// <summary>A search that found nobody ends: the panel says so, and the scan stops until Find Player is pressed again.</summary>
    public System.Collections.IEnumerator SearchRunsOut()
    {
        yield return new WaitSeconds(SearchSeconds);
        if (Game.isConnected) yield break;
        ShowStatus(LobbyStatus.NothingFound);
        // by message: the peer link hears it and stops scanning
        SendMessage(nameof(OnSearchEnd));
    }

    /// <summary>The search is over without a peer; the peer link stops scanning. Nothing happens here.</summary>
    public void OnSearchEnd() { }

    /// <summary>The localisation key of each status line.</summary>
    public static string StatusKey(LobbyStatus status) => status switch
    {
        LobbyStatus.Searching => "LobbySearching",
        LobbyStatus.NothingFound => "LobbyNothingFound",
        LobbyStatus.PeerLost => Game.PeerLostKey,
        _ => "LobbyPressFind",
    };

    void ShowStatus(LobbyStatus status)
    {
        Status = status;
        if (StatusText is { } line) line.Text = Localization.Get(StatusKey(status));
        if (SearchFeedback is { } radar && radar.ActiveSelf != (status == LobbyStatus.Searching)) radar.SetActiveRecursively(status == LobbyStatus.Searching);
    }

    public void OnBack()
    {
        Game.Mode = GameModes.Arcade;
        Game.Manager.LoadLevel(ModeScenes.MainMenu);
    }

    public void OnCharacterBack()
    {
        stagePanelDue = false;
        Game.Manager.FadeToObject(CharSelectUI, ScanUI);
        BackFunction = OnBack;
    }

    /// <summary>Locks the fighter; moves on to the stage panel once the peer is done, else waits for it.</summary>
    public void OnCharacterGo()
    {
        if (isReady) return;
        if (isRemoteDone) ToStagePanel();
        else if (CharacterGoText is { } characterGo) characterGo.Text = WaitText;
        if (StageGoText is { } stageGo) stageGo.Text = StageGoFor();
        Characters.isReady = true;
    }

    /// <summary>Back to the character panel with the fighter kept: the panel's enabling unlocks the choice afterwards.</summary>
    public void OnStageBack()
    {
        stagePanelDue = false;
        Characters.isReady = true;
        if (CharacterGoText is { } characterGo) characterGo.Text = ReadyText;
        Game.Manager.FadeToObject(StageSelectUI, CharSelectUI);
        BackFunction = OnCharacterBack;
    }

    // ---- the peer's steps ----

    public void RemoteReady()
    {
        isRemoteDone = true;
        if (CharacterGoText is { } characterGo) characterGo.Text = GoText;
    }

    public void RemoteCharacterGo() => ToStagePanel();

    public void RemoteBack() => OnCharacterBack();

    public void RemoteStageBack() => OnStageBack();

    /// <summary>The language's "Font" on both go labels, the three texts, and the ready text on both.</summary>
    public void OnLocalize(Localization? dictionary)
    {
        if (CharacterGoText is { } characterGo) Localization.SwitchFont("Font", characterGo, StageGoText, StatusText);
        ReadyText = Localized(ReadyKey);
        WaitText = Localized(WaitKey);
        GoText = Localized(GoKey);
        if (CharacterGoText is { } readyCharacter) readyCharacter.Text = ReadyText;
        if (StageGoText is { } readyStage) readyStage.Text = ReadyText;
        if (StatusText is { } status) status.Text = Localization.Get(StatusKey(Status));
    }

    static string Localized(string key)
    {
        string text = Localization.Get(key);
        Log.Info(text);
        return text;
    }

    /// <summary>Both players have pressed go: the stage panel opens, as soon as no other fade holds it up.</summary>
    bool stagePanelDue;

    void ToStagePanel()
    {
        stagePanelDue = true;
        Game.Manager.FadeToObject(CharSelectUI, StageSelectUI);
        BackFunction = OnStageBack;
    }

    /// <summary>Only the leading device starts the battle; the following one waits for it.</summary>
    string StageGoFor() => IsLeader ? GoText : WaitText;
}
