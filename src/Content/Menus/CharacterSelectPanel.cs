using System.Numerics;
using Xenoduel.Content.Data;
using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Content.Menus;

/// <summary>
/// The character-select panel every mode shows before a battle (arcade, lobby, survival, story map): the player's
/// fighter on the left, the opponent on the right, the roster grid between them with a lock over every locked
/// fighter, the pop-up that offers the shop for a locked one, and the go button.
/// </summary>
public static class CharacterSelectPanel
{
    public const string PanelName = "Character Select";
    /// <summary>Where the go button's caption sits below the panel, for screens that write it themselves.</summary>
    public const string GoCaptionPath = "Go/Caption";

    const int Columns = 5;
    static readonly Vector2 CellPitch = new(98f, 104f);
    const float GridTop = 212f;
    const float CellScale = 0.72f;
    const float PlayerCardX = 222f, OpponentCardX = 1058f, CardY = 402f;
    const float SlideDistance = 90f;
    const float EntranceSeconds = 0.35f;

    /// <summary>
    /// Builds the panel, switched off, under <paramref name="parent"/>. Its go and back buttons send
    /// <paramref name="goMethod"/> and <paramref name="backMethod"/> to <paramref name="screen"/>; the go button shows
    /// <paramref name="goKey"/> when one is given.
    /// </summary>
    public static CharacterSelectController Build(GameObject parent, GameObject screen, string goMethod, string backMethod, string? goKey)
    {
        var panel = parent.AddChild(PanelName);
        var select = panel.AddComponent<CharacterSelectController>();
        UiKit.ScreenWindow(panel);
        UiKit.ScreenTitle(panel, "PanelSelectFighter", screen, backMethod);

        Side(panel, select, player: true);
        Side(panel, select, player: false);
        RosterGrid(panel, select);

        var go = UiKit.Button(panel, "Go", ButtonColor.Green, new(640f, 634f), new(300f, 84f), screen, goMethod);
        if (goKey != null) UiKit.ButtonCaption(go, goKey, 0f, 32f, 300f - UiKit.ButtonMargin);
        else UiKit.Text(go, "Caption", new(0f, -3f), 32f, Color.White).Outlined();

        select.PopupUI = LockedPopup(panel);
        panel.SetActiveRecursively(false);
        return select;
    }

    /// <summary>One side's card: portrait, name, level and health lines, and the three stats.</summary>
    static void Side(GameObject panel, CharacterSelectController select, bool player)
    {
        float x = player ? PlayerCardX : OpponentCardX;
        var card = UiKit.Node(panel, player ? "P1 Card" : "P2 Card", new(x, CardY));
        UiKit.Image(card, "Back", UiKit.Ui, "Panel", Vector2.Zero, new(350f, 560f));

        var slide = card.AddComponent<PositionTween>();
        slide.To = card.Transform.LocalPosition;
        slide.From = slide.To + new Vector3(player ? -SlideDistance : SlideDistance, 0f, 0f);
        slide.Duration = EntranceSeconds;
        slide.Curve = TweenCurve.EaseOut;

        var image = FighterArt.Portrait(card, player ? "P1Image" : "P2Image", new(0f, -146f), 220f);
        var fade = image.GameObject.AddComponent<ColorTween>();
        fade.From = Color.White.WithAlpha(0f);
        fade.To = Color.White;
        fade.Duration = EntranceSeconds;

        var name = UiKit.Text(card, "Name", new(0f, 8f), 30f, UiKit.Gold);
        name.MaxWidth = 330f;
        var level = UiKit.Text(card, "Level", new(0f, 50f), 24f, UiKit.Ink);
        var health = UiKit.Text(card, "Health", new(0f, 84f), 24f, UiKit.Ink);
        UiKit.Divider(card, "Rule", new(0f, 112f), new(300f, 6f), Color.White.WithAlpha(0.4f));
        var attack = StatRow(card, "Attack", "StatAttack", 146f);
        var defense = StatRow(card, "Defense", "StatDefense", 184f);
        var breakValue = StatRow(card, "Break", "StatBreak", 222f);

        if (player)
        {
            (select.P1Image, select.P1Fade, select.P1SlideIn, select.P1Name) = (image, fade, slide, name);
            (select.P1Level, select.P1Health, select.P1Attack, select.P1Defense, select.P1Break) = (level, health, attack, defense, breakValue);
        }
        else
        {
            (select.P2Image, select.P2Fade, select.P2SlideIn, select.P2Name) = (image, fade, slide, name);
            (select.P2Level, select.P2Health, select.P2Attack, select.P2Defense, select.P2Break) = (level, health, attack, defense, breakValue);
        }
    }

    static Label StatRow(GameObject card, string name, string key, float y)
    {
        UiKit.Caption(card, name + " Caption", key, new(-140f, y), 22f, UiKit.Muted).LeftAligned();
        return UiKit.Text(card, name, new(140f, y), 24f, UiKit.Ink).RightAligned();
    }

    /// <summary>Every roster fighter's cell: a tap chooses it, its highlight shows the chosen one, a lock covers a locked one.</summary>
    static void RosterGrid(GameObject panel, CharacterSelectController select)
    {
        var roster = DataTables.Roster();
        var grid = panel.AddChild("Roster");
        for (int i = 0; i < roster.Length; i++)
            FighterArt.RosterCell(grid, roster[i], i, UiKit.GridSpot(i, Columns, CellPitch, 640f, GridTop), CellScale,
                select.GameObject, nameof(CharacterSelectController.OnSelect), nameof(CharacterSelectController.OnLocked));
    }

    /// <summary>The pop-up over a locked fighter: unlock it in the shop, or cancel.</summary>
    static GameObject LockedPopup(GameObject panel) => UiKit.LockedPopup(panel, "FighterLockedMessage", panel,
        nameof(CharacterSelectController.OnUnlock), nameof(CharacterSelectController.OnCancel));
}
