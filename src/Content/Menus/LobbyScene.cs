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

    /// <summary>The character panel's go button is 300 pixels wide; its caption keeps within it in every language.</summary>
    const float CharacterGoCaptionWidth = 300f - MenuKit.ButtonMargin;
    const float RadarX = 640f, RadarY = 330f;
    const int RadarWaves = 3;
    const float WaveSeconds = 2.4f;
    static readonly Color WaveTint = new(0.45f, 0.9f, 1f, 0.8f);

    public static void Register() => Scenes.Register(BuildIndex, SceneName, Build);

    static void Build()
    {
        AudioSetup.Build(AudioSetup.MenuMusic);

        var root = new GameObject(SceneName);
        var lobby = root.AddComponent<MultiplayerController>();
        MenuKit.Backdrop(root);
        lobby.ScanUI = ScanPanel(root);

        var characters = CharacterSelectPanel.Build(root, root, nameof(MultiplayerController.OnCharacterGo),
            nameof(MultiplayerController.OnCharacterBack), goKey: null);
        // the same press locks the fighter on the panel itself
        characters.GameObject.Find("Go")!.GetComponent<UIButtonEvent>()!.targets.Add(
            new TargetObject { target = characters.GameObject, functionName = nameof(CharacterSelectController.OnConfirm) });
        lobby.CharSelectUI = characters.GameObject;
        lobby.CharacterGoText = characters.GameObject.Find(CharacterSelectPanel.GoCaptionPath)!.GetComponent<Label>();
        MenuKit.Fit(lobby.CharacterGoText!, CharacterGoCaptionWidth);

        var stages = StageSelectPanel.Build(root, root, nameof(MultiplayerController.OnStageBack));
        lobby.StageSelectUI = stages.GameObject;
        var stageGo = stages.GameObject.Find(StageSelectPanel.GoCaptionPath)!;
        // the controller writes this caption: the leader reads "Go", the follower "Wait"
        World.Destroy(stageGo.GetComponent<UILocalizeText>());
        lobby.StageGoText = stageGo.GetComponent<Label>();
    }

    /// <summary>The radar that pulses while the peer link looks for another copy, the hint, and the scan button.</summary>
    static GameObject ScanPanel(GameObject root)
    {
        var panel = root.AddChild(ScanPanelName);
        MenuKit.ScreenWindow(panel);
        MenuKit.ScreenTitle(panel, "MenuMultiplayer", root, nameof(MultiplayerController.OnBack));

        var radar = MenuKit.Node(panel, "Radar", RadarX, RadarY);
        for (int i = 0; i < RadarWaves; i++) Wave(radar, i);
        MenuKit.Image(radar, "Disc", MenuKit.Ui, "ButtonRound", 0f, 0f).GameObject.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var icon = MenuKit.Image(radar, "Icon", MenuKit.Battle, "IconCounter", 0f, -2f);
        var pulse = icon.GameObject.AddComponent<ScaleTween>();
        pulse.From = new Vector3(1.2f, 1.2f, 1f);
        pulse.To = new Vector3(1.4f, 1.4f, 1f);
        pulse.Duration = 0.8f;
        pulse.Curve = TweenCurve.EaseInOut;
        pulse.Style = TweenStyle.PingPong;
        pulse.PlayOnEnable = true;

        var searching = MenuKit.Caption(panel, "Searching", "LobbySearching", 640f, 492f, 30f, MenuKit.Ink);
        searching.MaxWidth = 900f;
        var hint = MenuKit.Caption(panel, "Hint", "LobbySameNetwork", 640f, 540f, 22f, MenuKit.Muted, bold: false);
        hint.MaxWidth = 900f;
        MenuKit.CaptionButton(panel, "Find", ButtonColor.Green, 640f, 630f, 320f, 84f, "LobbyFindPlayer", 30f, root,
            nameof(MultiplayerController.OnScan));
        return panel;
    }

    /// <summary>One hexagonal ring of the radar: it grows from the disc and fades out, a third of a round after the one before.</summary>
    static void Wave(GameObject radar, int index)
    {
        var wave = MenuKit.Image(radar, "Wave " + index, MenuKit.Battle, "PortraitFrame", 0f, 0f);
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
