using System.Numerics;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// The notification dialog of scene 0, built hidden under the game manager's object: a dimmed backdrop that takes the
/// touches behind it, and a panel with the message and the YES, OK and NO buttons. Each button sends "OnYes", "OnOk"
/// or "OnNo" with its parameter (0) to the manager; the message and the captions are localised.
/// </summary>
public static class DialogSetup
{
    public const string RootName = "Notification UI";

    static readonly Vector2 PanelSize = new(760f, 360f);
    const float MessageY = -58f;
    const float MessageWidth = 620f;
    const float DividerY = 62f;
    const float ButtonsY = 112f;
    const float ButtonSpacing = 230f;
    static readonly Vector2 ButtonSize = new(200f, 76f);

    static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.62f);
    static readonly Color MessageColor = new(0.93f, 0.96f, 1f);
    static readonly Color CaptionColor = Color.White;
    static readonly Color TextShadow = new(0.02f, 0.04f, 0.12f, 0.7f);

    /// <summary>One button: its name, the manager's handler it calls, its caption key, sprite and click sound.</summary>
    readonly record struct ButtonLook(string Name, string Handler, string CaptionKey, string SpriteName, string Sound, float X);

    static readonly ButtonLook[] Buttons =
    [
        new("YES", nameof(Game.OnYes), Game.YesCaptionKey, "ButtonGreen", UiKit.ConfirmSound, -ButtonSpacing),
        new("OK", nameof(Game.OnOk), Game.OkCaptionKey, "ButtonBlue", UiKit.ConfirmSound, 0f),
        new("NO", nameof(Game.OnNo), Game.NoCaptionKey, "ButtonOrange", UiKit.BackSound, ButtonSpacing),
    ];

    /// <summary>
    /// Builds the dialog under <paramref name="manager"/> (the "Game Manager" object, whose game manager receives the
    /// buttons) at panel depth <paramref name="depth"/>, switched off; returns its root for <see cref="Game.NotificationUI"/>.
    /// </summary>
    public static GameObject Build(GameObject manager, int depth)
    {
        var root = manager.AddChild(RootName);
        root.AddComponent<Panel>().Depth = depth;

        UiKit.Dimmer(root, Game.DialogBackgroundPath, Dim);

        var panel = UiKit.Image(root, "UI Panel", UiKit.Ui, "Panel", new Vector2(UiScreen.Width / 2f, UiScreen.Height / 2f), PanelSize).GameObject;
        panel.AddComponent<WidgetCollider>();

        var message = UiKit.Text(panel, "Label", new Vector2(0f, MessageY), 30f, MessageColor, bold: false).Shadowed(TextShadow);
        message.MaxWidth = MessageWidth;
        message.LineSpacing = 6f;
        message.GameObject.AddComponent<UILocalize>();

        UiKit.Divider(panel, "Divider", new Vector2(0f, DividerY), new Vector2(MessageWidth, 8f), Color.White);

        var row = UiKit.Node(panel, "Buttons", new Vector2(0f, ButtonsY));
        foreach (var look in Buttons) BuildButton(row, manager, look);

        root.SetActiveRecursively(false);
        return root;
    }

    /// <summary>The dialog's buttons keep one look (no hover or pressed sprites); their captions take their keys from the game manager.</summary>
    static void BuildButton(GameObject row, GameObject manager, ButtonLook look)
    {
        var button = UiKit.Image(row, look.Name, UiKit.Ui, look.SpriteName, new Vector2(look.X, 0f), ButtonSize).GameObject;
        UiKit.OnClick(button, manager, look.Handler, sound: look.Sound);
        var caption = UiKit.Text(button, "Label", new Vector2(0f, -3f), 28f, CaptionColor, bold: false).Shadowed(TextShadow);
        caption.GameObject.AddComponent<UILocalize>().key = look.CaptionKey;
    }
}
