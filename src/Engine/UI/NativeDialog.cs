using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// The device's own two-button dialog (the rating prompt uses it), drawn by the toolkit over everything and modal:
/// while it is open no widget takes touches and the back key answers "cancel". The decide button answers true, the
/// cancel button false. The answer reaches the callback on the main thread between frames (the host delivers it after
/// the frame in which the button was pressed). The cancel button shows the close label when the cancel label is empty.
/// Showing a dialog while one is open answers the first one false.
/// </summary>
public static class NativeDialog
{
    const float PanelWidth = 600f, Padding = 32f, ButtonHeight = 60f, ButtonGap = 20f, TitleSize = 32f, MessageSize = 24f, ButtonTextSize = 24f;

    static readonly Queue<(Action<bool> Callback, bool Answer)> answers = new();
    static Action<bool>? callback;
    static int pressedButton, hoveredButton; // 0 none, 1 decide, 2 cancel
    static Layout? layout;

    const string DefaultDecide = "OK", DefaultCancel = "Cancel", DefaultClose = "Close";

    public static string DecideLabel { get; private set; } = DefaultDecide;
    public static string CancelLabel { get; private set; } = DefaultCancel;
    public static string CloseLabel { get; private set; } = DefaultClose;
    public static bool IsOpen { get; private set; }
    public static string Title { get; private set; } = "";
    public static string Message { get; private set; } = "";

    /// <summary>The font of the dialog; when unset, the first loaded font that has every character of its texts.</summary>
    public static UiFont? Font { get; set; }

    public static void SetButtonLabels(string decide, string cancel, string close)
    {
        DecideLabel = decide ?? ""; CancelLabel = cancel ?? ""; CloseLabel = close ?? "";
        layout = null;
    }

    public static void Show(string title, string message, Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        UiSystem.EnsureRunning();
        if (IsOpen && callback != null) answers.Enqueue((callback, false));
        Title = title ?? ""; Message = message ?? "";
        callback = answer;
        IsOpen = true;
        pressedButton = hoveredButton = 0;
        layout = null;
    }

    /// <summary>Closes the dialog as if a button was pressed; the callback runs at the next delivery.</summary>
    public static void Answer(bool decided)
    {
        if (!IsOpen) return;
        IsOpen = false;
        if (callback != null) answers.Enqueue((callback, decided));
        callback = null;
        layout = null;
    }

    /// <summary>Runs the answers given so far. Hosts call it between frames.</summary>
    public static void DeliverPending()
    {
        while (answers.Count > 0)
        {
            var (cb, answer) = answers.Dequeue();
            try { cb(answer); }
            catch (Exception e) { Log.Error($"The dialog's answer handler failed: {e}"); }
        }
    }

    internal static void Reset()
    {
        answers.Clear();
        callback = null;
        IsOpen = false;
        pressedButton = hoveredButton = 0;
        layout = null;
        (DecideLabel, CancelLabel, CloseLabel) = (DefaultDecide, DefaultCancel, DefaultClose);
        Title = Message = "";
        Font = null;
    }

    // ---- layout ----

    sealed record Layout(UiFont? Font, UiRect Panel, TextLayout Title, Vector2 TitleAt, TextLayout Message, Vector2 MessageAt,
        UiRect Decide, TextLayout DecideText, UiRect Cancel, TextLayout CancelText);

    static Layout CurrentLayout()
    {
        if (layout != null) return layout;
        string second = CancelLabel.Length > 0 ? CancelLabel : CloseLabel;
        var font = Font ?? UiFont.Loaded.FirstOrDefault(f => f.Covers(Title + Message + DecideLabel + second)) ?? UiFont.Default;
        float inner = PanelWidth - 2 * Padding;
        var title = TextLayout.Build(Title, font, TitleSize, inner, TextAlignment.Center, colorTags: false);
        var message = TextLayout.Build(Message, font, MessageSize, inner, TextAlignment.Center, 4f, colorTags: false);
        float height = Padding + title.Height + 16f + message.Height + 28f + ButtonHeight + Padding;
        var panel = new UiRect((UiScreen.Width - PanelWidth) / 2f, (UiScreen.Height - height) / 2f, PanelWidth, height);
        float buttonWidth = (inner - ButtonGap) / 2f, buttonY = panel.Bottom - Padding - ButtonHeight;
        var cancel = new UiRect(panel.X + Padding, buttonY, buttonWidth, ButtonHeight);
        var decide = new UiRect(cancel.Right + ButtonGap, buttonY, buttonWidth, ButtonHeight);
        return layout = new Layout(font, panel,
            title, new Vector2(panel.X + Padding, panel.Y + Padding),
            message, new Vector2(panel.X + Padding, panel.Y + Padding + title.Height + 16f),
            decide, TextLayout.Build(DecideLabel, font, ButtonTextSize, 0f, TextAlignment.Center, colorTags: false),
            cancel, TextLayout.Build(second, font, ButtonTextSize, 0f, TextAlignment.Center, colorTags: false));
    }

    /// <summary>The decide button on the virtual screen (empty while closed).</summary>
    public static UiRect DecideButtonRect => IsOpen ? CurrentLayout().Decide : default;
    public static UiRect CancelButtonRect => IsOpen ? CurrentLayout().Cancel : default;

    // ---- touches ----

    internal static void HandleInput(PointerSample pointer)
    {
        if (Input.BackWentDown)
        {
            Input.ConsumeBack();
            Answer(false);
            return;
        }
        var l = CurrentLayout();
        var p = pointer.Position;
        int over = l.Decide.Contains(p) ? 1 : l.Cancel.Contains(p) ? 2 : 0;
        hoveredButton = over;
        if (pointer.WentDown) pressedButton = over;
        if (pointer.WentUp)
        {
            int was = pressedButton;
            pressedButton = 0;
            if (was != 0 && was == over) Answer(was == 1);
        }
    }

    // ---- drawing ----

    static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.6f);
    static readonly Color PanelColor = new(0.97f, 0.98f, 1f);
    static readonly Color Ink = new(0.09f, 0.11f, 0.2f);
    static readonly Color Muted = new(0.3f, 0.34f, 0.45f);
    static readonly Color Accent = new(0.16f, 0.45f, 0.95f);
    static readonly Color Quiet = new(0.86f, 0.89f, 0.95f);

    internal static void Emit(UiDrawList list)
    {
        if (!IsOpen) return;
        var l = CurrentLayout();
        list.AddRect(new UiRect(0, 0, UiScreen.Width, UiScreen.Height), Dim);
        list.AddRect(l.Panel with { Y = l.Panel.Y + 6f }, new Color(0, 0, 0, 0.25f), 20f);
        list.AddRect(l.Panel, PanelColor, 20f);
        EmitText(list, l.Font, l.Title, TitleSize, l.TitleAt, Ink);
        EmitText(list, l.Font, l.Message, MessageSize, l.MessageAt, Muted);
        EmitButton(list, l.Font, l.Decide, l.DecideText, 1, Accent, Color.White);
        EmitButton(list, l.Font, l.Cancel, l.CancelText, 2, Quiet, Ink);
    }

    static void EmitButton(UiDrawList list, UiFont? font, UiRect rect, TextLayout text, int button, Color fill, Color ink)
    {
        float shade = pressedButton == button ? 0.82f : hoveredButton == button ? 0.92f : 1f;
        list.AddRect(rect, new Color(fill.R * shade, fill.G * shade, fill.B * shade, fill.A), 14f);
        var at = new Vector2(rect.X + (rect.Width - text.Width) / 2f, rect.Y + (rect.Height - text.Height) / 2f);
        EmitText(list, font, text, ButtonTextSize, at, ink);
    }

    static void EmitText(UiDrawList list, UiFont? font, TextLayout text, float size, Vector2 topLeft, Color color)
    {
        foreach (var g in text.Glyphs)
            if (g.Codepoint != ' ') list.AddGlyph(font, g.Codepoint, size, topLeft + new Vector2(g.X, g.Baseline), color);
    }
}
