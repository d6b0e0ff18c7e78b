using System.Globalization;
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
    const float CellPitchX = 98f, CellPitchY = 104f;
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
        MenuKit.ScreenWindow(panel);
        MenuKit.ScreenTitle(panel, "PanelSelectFighter", screen, backMethod);

        Side(panel, select, player: true);
        Side(panel, select, player: false);
        RosterGrid(panel, select);

        var go = MenuKit.Button(panel, "Go", ButtonColor.Green, 640f, 634f, 300f, 84f, screen, goMethod);
        if (goKey != null) MenuKit.ButtonCaption(go, goKey, 0f, 32f, 300f - MenuKit.ButtonMargin);
        else MenuKit.Text(go, "Caption", 0f, -3f, 32f, Color.White).Effect = LabelEffect.Outline;

        select.PopupUI = LockedPopup(panel);
        panel.SetActiveRecursively(false);
        return select;
    }

    /// <summary>One side's card: portrait, name, level and health lines, and the three stats.</summary>
    static void Side(GameObject panel, CharacterSelectController select, bool player)
    {
        float x = player ? PlayerCardX : OpponentCardX;
        var card = MenuKit.Node(panel, player ? "P1 Card" : "P2 Card", x, CardY);
        MenuKit.Sliced(card, "Back", MenuKit.Ui, "Panel", 0f, 0f, 350f, 560f);

        var slide = card.AddComponent<PositionTween>();
        slide.To = card.Transform.LocalPosition;
        slide.From = slide.To + new Vector3(player ? -SlideDistance : SlideDistance, 0f, 0f);
        slide.Duration = EntranceSeconds;
        slide.Curve = TweenCurve.EaseOut;

        var image = FighterArt.Portrait(card, player ? "P1Image" : "P2Image", 0f, -146f, 220f);
        var fade = image.GameObject.AddComponent<ColorTween>();
        fade.From = Color.White.WithAlpha(0f);
        fade.To = Color.White;
        fade.Duration = EntranceSeconds;

        var name = MenuKit.Text(card, "Name", 0f, 8f, 30f, MenuKit.Gold);
        name.MaxWidth = 330f;
        var level = MenuKit.Text(card, "Level", 0f, 50f, 24f, MenuKit.Ink);
        var health = MenuKit.Text(card, "Health", 0f, 84f, 24f, MenuKit.Ink);
        MenuKit.Sliced(card, "Rule", MenuKit.Ui, "Divider", 0f, 112f, 300f, 6f).Color = Color.White.WithAlpha(0.4f);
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
        var caption = MenuKit.Caption(card, name + " Caption", key, -140f, y, 22f, MenuKit.Muted);
        caption.Pivot = new Vector2(0f, 0.5f);
        caption.Alignment = TextAlignment.Left;
        var value = MenuKit.Text(card, name, 140f, y, 24f, MenuKit.Ink);
        value.Pivot = new Vector2(1f, 0.5f);
        value.Alignment = TextAlignment.Right;
        return value;
    }

    /// <summary>Every roster fighter's cell: a tap chooses it, its highlight shows the chosen one, a lock covers a locked one.</summary>
    static void RosterGrid(GameObject panel, CharacterSelectController select)
    {
        var roster = DataTables.Roster();
        var grid = panel.AddChild("Roster");
        float left = 640f - (Columns - 1) * CellPitchX / 2f;
        for (int i = 0; i < roster.Length; i++)
        {
            float x = left + i % Columns * CellPitchX, y = GridTop + i / Columns * CellPitchY;
            var cell = FighterArt.Hex(grid, "Fighter " + i.ToString("00", CultureInfo.InvariantCulture), roster[i], x, y, CellScale);
            MenuKit.OnClick(cell, select.GameObject, nameof(CharacterSelectController.OnSelect), i, new Vector2(124f, 124f));

            var highlight = MenuKit.Sliced(cell, "Highlight", MenuKit.Ui, "SelectionFrame", 0f, 0f, 138f, 138f).GameObject;
            highlight.SetActive(false);
            var chosen = cell.AddComponent<HideUnlockedCharacter>();
            chosen.characterIndex = i;
            chosen.highlightTarget = highlight;

            var cover = MenuKit.Image(cell, "Lock", MenuKit.Battle, "PortraitBG", 0f, 0f);
            cover.Color = new Color(0.05f, 0.06f, 0.14f, 0.78f);
            MenuKit.Image(cover.GameObject, "Icon", MenuKit.Ui, "IconLock", 0f, 0f);
            MenuKit.OnClick(cover.GameObject, select.GameObject, nameof(CharacterSelectController.OnLocked));
            cover.GameObject.AddComponent<CharacterLock>().characterIndex = i;
        }
    }

    /// <summary>The pop-up over a locked fighter: unlock it in the shop, or cancel.</summary>
    static GameObject LockedPopup(GameObject panel)
    {
        var popup = panel.AddChild("Locked Popup");
        popup.AddComponent<Panel>().Depth = 50;
        MenuKit.Dimmer(popup);
        const float top = 380f - 150f;
        MenuKit.Window(popup, "Window", 640f, 380f, 600f, 300f);
        var title = MenuKit.Caption(popup, "Title", "Locked", 640f, top + 27f, 30f, MenuKit.Gold);
        title.Effect = LabelEffect.Outline;
        MenuKit.Image(popup, "Lock", MenuKit.Ui, "IconLock", 420f, 350f);
        var message = MenuKit.Caption(popup, "Message", "FighterLockedMessage", 680f, 350f, 24f, MenuKit.Ink, bold: false);
        message.MaxWidth = 400f;
        MenuKit.CaptionButton(popup, "Unlock", ButtonColor.Orange, 520f, 460f, 210f, 72f, "Unlock", 26f, panel, nameof(CharacterSelectController.OnUnlock));
        MenuKit.CaptionButton(popup, "Cancel", ButtonColor.Blue, 760f, 460f, 210f, 72f, "Cancel", 26f, panel, nameof(CharacterSelectController.OnCancel));
        return popup;
    }
}
