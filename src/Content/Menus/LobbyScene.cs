using System.Numerics;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Content.Menus;

/// <summary>
/// Scene 5, the two-device lobby, in three panels shown one at a time: the scan panel that waits for a peer, the shared
/// character-select panel whose go button also locks the fighter, and the shared stage panel. The controller writes
/// the captions of both go buttons itself ("Ready", "Wait", "Go").
/// </summary>
public static class LobbyScene
{
    public const int BuildIndex = ModeScenes.Lobby;
    public const string SceneName = "Lobby";
    public const string ScanPanelName = "Scan";
    public const string StatusName = "Status";
    public const string WavesName = "Waves";

    /// <summary>The character panel's go button is 300 pixels wide; its caption keeps within it in every language.</summary>
    const float CharacterGoCaptionWidth = 300f - UiKit.ButtonMargin;
    static readonly Vector2 RadarAt = new(640f, 330f);
    const int RadarWaves = 3;
    const float WaveSeconds = 2.4f;
    static readonly Color WaveTint = new(0.45f, 0.9f, 1f, 0.8f);

    public static void Register() => Scenes.Register(BuildIndex, SceneName, Build);

    static void Build()
    {
        AudioSetup.Build(AudioSetup.MenuMusic);

        var root = new GameObject(SceneName);
        var lobby = root.AddComponent<MultiplayerController>();
        UiKit.Backdrop(root);
        lobby.ScanUI = ScanPanel(root, lobby);

        var characters = CharacterSelectPanel.Build(root, root, nameof(MultiplayerController.OnCharacterGo),
            nameof(MultiplayerController.OnCharacterBack), goKey: null);
        // the same press locks the fighter on the panel itself
        characters.GameObject.Find("Go")!.GetComponent<UIButtonEvent>()!.targets.Add(
            new TargetObject { target = characters.GameObject, functionName = nameof(CharacterSelectController.OnConfirm) });
        lobby.CharSelectUI = characters.GameObject;
        lobby.CharacterGoText = characters.GameObject.Find(CharacterSelectPanel.GoCaptionPath)!.GetComponent<Label>();
        lobby.CharacterGoText!.Fit(CharacterGoCaptionWidth);

        var stages = StageSelectPanel.Build(root, root, nameof(MultiplayerController.OnStageBack));
        lobby.StageSelectUI = stages.GameObject;
        var stageGo = stages.GameObject.Find(StageSelectPanel.GoCaptionPath)!;
        // the controller writes this caption: the leader reads "Go", the follower "Wait"
        World.Destroy(stageGo.GetComponent<UILocalizeText>());
        lobby.StageGoText = stageGo.GetComponent<Label>();
    }

    /// <summary>
    /// The radar, whose waves run while the peer link looks for another copy, the status line the controller writes
    /// (how to start, searching, nobody found, the peer lost), the hint, and the scan button.
    /// </summary>
    static GameObject ScanPanel(GameObject root, MultiplayerController lobby)
    {
        var panel = root.AddChild(ScanPanelName);
        UiKit.ScreenWindow(panel);
        UiKit.ScreenTitle(panel, "MenuMultiplayer", root, nameof(MultiplayerController.OnBack));

        var radar = UiKit.Node(panel, "Radar", RadarAt);
        var waves = UiKit.Node(radar, WavesName, Vector2.Zero);
        for (int i = 0; i < RadarWaves; i++) Wave(waves, i);
        lobby.SearchFeedback = waves;
        UiKit.Image(radar, "Disc", UiKit.Ui, "ButtonRound", Vector2.Zero).Scaled(1.5f);
        var icon = UiKit.Image(radar, "Icon", UiKit.Battle, "IconCounter", new(0f, -2f));
        UiKit.Pulse(icon.GameObject, 1.2f, 1.4f, 0.8f);

        lobby.StatusText = UiKit.Text(panel, StatusName, new(640f, 492f), 30f, UiKit.Ink);
        lobby.StatusText.MaxWidth = 900f;
        UiKit.Caption(panel, "Hint", "LobbySameNetwork", new(640f, 540f), 22f, UiKit.Muted, bold: false).MaxWidth = 900f;
        UiKit.CaptionButton(panel, "Find", ButtonColor.Green, new(640f, 630f), new(320f, 84f), "LobbyFindPlayer", 30f, root,
            nameof(MultiplayerController.OnScan));
        return panel;
    }

    /// <summary>One hexagonal ring of the radar: it grows from the disc and fades out, a third of a round after the one before.</summary>
    static void Wave(GameObject radar, int index)
    {
        var wave = UiKit.Image(radar, "Wave " + index, UiKit.Battle, "PortraitFrame", Vector2.Zero);
        wave.Color = WaveTint;
        var grow = wave.GameObject.AddComponent<ScaleTween>();
        grow.From = new Vector3(1f, 1f, 1f);
        grow.To = new Vector3(2.8f, 2.8f, 1f);
        var fade = wave.GameObject.AddComponent<AlphaTween>();
        (fade.From, fade.To) = (WaveTint.A, 0f);
        foreach (Tween tween in new Tween[] { grow, fade })
        {
            tween.Duration = WaveSeconds;
            tween.StartDelay = index * WaveSeconds / RadarWaves;
            tween.Style = TweenStyle.Loop;
            tween.PlayOnEnable = true;
        }
    }
}
