using System.Numerics;
using Xenoduel.Content.Data;
using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Content.Menus;

/// <summary>
/// The stage-select panel that ends the arcade flow and the lobby: the chosen arena's picture and name with the go
/// button on the left, every arena of the registry on the right, each locked one under its lock.
/// </summary>
public static class StageSelectPanel
{
    public const string PanelName = "Stage Select";
    /// <summary>Where the go button's caption sits below the panel, for screens that write it themselves.</summary>
    public const string GoCaptionPath = "Display/Go/Caption";

    const float DisplayX = 392f, DisplayY = 384f;
    const float ListX = 960f, ListTop = 196f, ListPitch = 94f;
    static readonly Vector2 CellSize = new(480f, 82f);
    const float EntranceSeconds = 0.35f;
    static readonly Color NightSky = new(0.1f, 0.16f, 0.36f);
    static readonly Color LockShade = new(0.03f, 0.04f, 0.12f, 0.74f);

    /// <summary>
    /// Builds the panel, switched off, under <paramref name="parent"/>; its back button sends
    /// <paramref name="backMethod"/> to <paramref name="screen"/>.
    /// </summary>
    public static StageSelect Build(GameObject parent, GameObject screen, string backMethod)
    {
        var panel = parent.AddChild(PanelName);
        var select = panel.AddComponent<StageSelect>();
        UiKit.ScreenWindow(panel);
        UiKit.ScreenTitle(panel, "PanelSelectStage", screen, backMethod);

        var display = UiKit.Node(panel, "Display", new(DisplayX, DisplayY));
        var slide = display.AddComponent<PositionTween>();
        slide.To = display.Transform.LocalPosition;
        slide.From = slide.To + new Vector3(-70f, 0f, 0f);
        slide.Duration = EntranceSeconds;
        slide.Curve = TweenCurve.EaseOut;
        select.SlideIn = slide;

        select.StagePortrait = FighterArt.Scenery(display, "StagePortrait", new(0f, -70f), new(544f, 306f), NightSky);
        var fade = select.StagePortrait.GameObject.AddComponent<ColorTween>();
        fade.From = Color.White.WithAlpha(0f);
        fade.To = Color.White;
        fade.Duration = EntranceSeconds;
        select.Fade = fade;

        select.StageName = UiKit.Text(display, "StageName", new(0f, 122f), 36f, UiKit.Gold);
        UiKit.CaptionButton(display, "Go", ButtonColor.Green, new(0f, 226f), new(300f, 86f), "Go", 34f, panel, nameof(StageSelect.OnStageGo));

        ArenaList(panel);
        panel.SetActiveRecursively(false);
        return select;
    }

    /// <summary>A cell per arena, in registry order: a tap chooses it, a lock covers a locked one.</summary>
    static void ArenaList(GameObject panel)
    {
        var arenas = DataTables.Arenas();
        var list = panel.AddChild("Arenas");
        for (int i = 0; i < arenas.Length; i++)
        {
            string name = arenas[i].Name;
            var cell = UiKit.Button(list, name, ButtonColor.Blue, new(ListX, ListTop + i * ListPitch), CellSize, panel,
                nameof(StageSelect.OnStageSelect), i);
            var sky = ArenaScenes.Designs.TryGetValue(name, out var design) ? design.Mood.SkyHorizon : NightSky;
            var thumb = FighterArt.Scenery(cell, "Thumb", new(-CellSize.X / 2f + 80f, -2f), new(112f, 60f), sky);
            thumb.SpriteName = name + " Portrait";
            UiKit.Caption(cell, "Name", name, new(-CellSize.X / 2f + 156f, -3f), 25f, Color.White).LeftAligned().Outlined()
                .Fit(CellSize.X / 2f - 156f + CellSize.X / 2f - 76f);

            var cover = UiKit.Block(cell, "Lock", Vector2.Zero, CellSize, LockShade, 22f);
            UiKit.LockCover(cover, new(CellSize.X / 2f - 38f, -2f), new(46f, 46f)).AddComponent<StageLock>().arenaIndex = i;
        }
        UiKit.Caption(panel, "Hint", "StageLockedHint", new(ListX, ListTop + (arenas.Length - 1) * ListPitch + 74f), 18f, UiKit.Muted,
            bold: false).MaxWidth = CellSize.X;
    }
}
