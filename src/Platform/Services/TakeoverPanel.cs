using System.Globalization;
using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Platform;

/// <summary>
/// The full-screen panel a takeover runs in: over every scene panel, hiding them and taking every touch behind it, with
/// a countdown and a close button. It ends by itself when the countdown runs out (watched) or when closed early by its
/// button or the back key (not watched), and counts real time, so a paused game does not hold it. Its words and their
/// font are the game's, handed over each time it opens.
/// </summary>
public sealed class TakeoverPanel : Behaviour
{
    public const string ObjectName = "Services Takeover";
    public const string CloseButtonName = "Close";
    public const string CountdownName = "Countdown";
    const int PanelDepth = 1100;

    static readonly Color Backdrop = new(0.03f, 0.04f, 0.1f, 1f);
    static readonly Color Ink = new(0.9f, 0.94f, 1f, 1f);
    static readonly Color Button = new(0.2f, 0.24f, 0.38f, 1f);

    static TakeoverPanel? panel;

    Label title = null!, countdown = null!, closeCaption = null!;
    float remaining;
    Action<bool>? ended;

    /// <summary>The panel while a takeover runs in it, else null.</summary>
    public static TakeoverPanel? Shown => panel && panel!.ended is not null ? panel : null;

    public string EventName { get; private set; } = "";

    /// <summary>
    /// Shows the takeover for <paramref name="seconds"/> with <paramref name="captions"/>; <paramref name="whenEnded"/>
    /// hears whether it ran to the end.
    /// </summary>
    public static void Open(string eventName, bool rewardVideo, float seconds, TakeoverCaptions captions, Action<bool> whenEnded)
    {
        if (!panel) panel = Build();
        var p = panel!;
        p.EventName = eventName;
        p.remaining = Math.Max(0f, seconds);
        p.ended = whenEnded;
        p.title.Text = rewardVideo ? captions.RewardVideo : captions.Advertisement;
        p.closeCaption.Text = captions.Close;
        foreach (var label in (Label[])[p.title, p.countdown, p.closeCaption]) label.Font = captions.Font;
        p.ShowCount();
        p.GameObject.SetActiveRecursively(true);
    }

    /// <summary>Ends the takeover early; a reward video closed this way pays nothing.</summary>
    public void Close() => End(watched: false);

    protected override void OnFrame()
    {
        if (ended is null) return;
        remaining -= GameTime.UnscaledDeltaTime;
        if (remaining <= 0f) End(watched: true);
        else ShowCount();
    }

    void End(bool watched)
    {
        var whenEnded = ended;
        if (whenEnded is null) return;
        ended = null;
        GameObject.SetActiveRecursively(false);
        whenEnded(watched);
    }

    void ShowCount() => countdown.Text = ((int)MathF.Ceiling(remaining)).ToString(CultureInfo.InvariantCulture);

    static TakeoverPanel Build()
    {
        var root = new GameObject(ObjectName);
        World.Keep(root);
        root.AddComponent<Panel>().Depth = PanelDepth;

        var backdrop = root.AddChild("Backdrop");
        backdrop.Transform.LocalPosition = new Vector3(UiScreen.Width / 2f, UiScreen.Height / 2f, 0f);
        var sheet = backdrop.AddComponent<Sprite>();
        (sheet.Width, sheet.Height, sheet.Color) = (UiScreen.Width, UiScreen.Height, Backdrop);
        backdrop.AddComponent<WidgetCollider>();

        var p = root.AddComponent<TakeoverPanel>();
        p.title = AddLabel(root, "Title", new Vector2(UiScreen.Width / 2f, 300f), 48f);
        p.countdown = AddLabel(root, CountdownName, new Vector2(UiScreen.Width / 2f, 390f), 40f);

        var close = root.AddChild(CloseButtonName);
        close.Transform.LocalPosition = new Vector3(UiScreen.Width - 120f, 60f, 0f);
        var face = close.AddComponent<Sprite>();
        (face.Width, face.Height, face.Color, face.CornerRadius, face.Depth) = (180f, 60f, Button, 12f, 1);
        close.AddComponent<WidgetCollider>();
        close.AddComponent<TakeoverCloseButton>();
        p.closeCaption = AddLabel(close, "Caption", Vector2.Zero, 28f);
        return p;
    }

    static Label AddLabel(GameObject parent, string name, Vector2 at, float size)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var label = o.AddComponent<Label>();
        (label.FontSize, label.Color, label.Alignment, label.Depth) = (size, Ink, TextAlignment.Center, 2);
        return label;
    }
}
