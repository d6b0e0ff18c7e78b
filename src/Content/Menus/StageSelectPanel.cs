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
    const float CellWidth = 480f, CellHeight = 82f;
    const float EntranceSeconds = 0.35f;
    static readonly Color NightSky = new(0.1f, 0.16f, 0.36f);

    /// <summary>
    /// Builds the panel, switched off, under <paramref name="parent"/>; its back button sends
    /// <paramref name="backMethod"/> to <paramref name="screen"/>.
    /// </summary>
    public static StageSelect Build(GameObject parent, GameObject screen, string backMethod)
    {
        var panel = parent.AddChild(PanelName);
        var select = panel.AddComponent<StageSelect>();
        MenuKit.ScreenWindow(panel);
        MenuKit.ScreenTitle(panel, "PanelSelectStage", screen, backMethod);

        var display = MenuKit.Node(panel, "Display", DisplayX, DisplayY);
        var slide = display.AddComponent<PositionTween>();
        slide.To = display.Transform.LocalPosition;
        slide.From = slide.To + new Vector3(-70f, 0f, 0f);
        slide.Duration = EntranceSeconds;
        slide.Curve = TweenCurve.EaseOut;
        select.SlideIn = slide;

        select.StagePortrait = FighterArt.Scenery(display, "StagePortrait", 0f, -70f, 544f, 306f, NightSky);
        var fade = select.StagePortrait.GameObject.AddComponent<ColorTween>();
        fade.From = Color.White.WithAlpha(0f);
        fade.To = Color.White;
        fade.Duration = EntranceSeconds;
        select.Fade = fade;

        select.StageName = MenuKit.Text(display, "StageName", 0f, 122f, 36f, MenuKit.Gold);
        var go = MenuKit.Button(display, "Go", ButtonColor.Green, 0f, 226f, 300f, 86f, panel, nameof(StageSelect.OnStageGo));
        MenuKit.ButtonCaption(go, "Go", 0f, 34f, 300f - MenuKit.ButtonMargin);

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
            var cell = MenuKit.Button(list, name, ButtonColor.Blue, ListX, ListTop + i * ListPitch, CellWidth, CellHeight, panel,
                nameof(StageSelect.OnStageSelect), i);
            var sky = ArenaScenes.Designs.TryGetValue(name, out var design) ? design.Mood.SkyHorizon : NightSky;
            var thumb = FighterArt.Scenery(cell, "Thumb", -CellWidth / 2f + 80f, -2f, 112f, 60f, sky);
            thumb.SpriteName = name + " Portrait";
            var caption = MenuKit.Caption(cell, "Name", name, -CellWidth / 2f + 156f, -3f, 25f, Color.White);
            caption.Pivot = new Vector2(0f, 0.5f);
            caption.Alignment = TextAlignment.Left;
            caption.Effect = LabelEffect.Outline;
            MenuKit.Fit(caption, CellWidth / 2f - 156f + CellWidth / 2f - 76f);

            var cover = MenuKit.Block(cell, "Lock", 0f, 0f, CellWidth, CellHeight, new Color(0.03f, 0.04f, 0.12f, 0.74f), 22f);
            cover.GameObject.AddComponent<WidgetCollider>();
            MenuKit.Image(cover.GameObject, "Icon", MenuKit.Ui, "IconLock", CellWidth / 2f - 38f, -2f, 46f, 46f);
            cover.GameObject.AddComponent<StageLock>().arenaIndex = i;
        }
        var hint = MenuKit.Caption(panel, "Hint", "StageLockedHint", ListX, ListTop + (arenas.Length - 1) * ListPitch + 74f, 18f, MenuKit.Muted, bold: false);
        hint.MaxWidth = CellWidth;
    }
}
