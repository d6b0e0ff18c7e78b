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

    const string FontPath = "Fonts/Latin";
    const string AtlasPath = "Atlases/UI";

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
        new("YES", nameof(Game.OnYes), "Yes", "ButtonGreen", "Audio/UIConfirm", -ButtonSpacing),
        new("OK", nameof(Game.OnOk), "Okay", "ButtonBlue", "Audio/UIConfirm", 0f),
        new("NO", nameof(Game.OnNo), "No", "ButtonOrange", "Audio/UIBack", ButtonSpacing),
    ];

    /// <summary>
    /// Builds the dialog under <paramref name="manager"/> (the "Game Manager" object, whose game manager receives the
    /// buttons) at panel depth <paramref name="depth"/>, switched off; returns its root for <see cref="Game.NotificationUI"/>.
    /// </summary>
    public static GameObject Build(GameObject manager, int depth)
    {
        var ui = Assets.Load<UiAtlas>(AtlasPath);
        var font = Assets.Load<UiFont>(FontPath);

        var root = manager.AddChild(RootName);
        root.AddComponent<Panel>().Depth = depth;

        ScreenDim.Add(root, "Background Panel", Dim);

        var panel = root.AddChild("UI Panel");
        panel.Transform.LocalPosition = new Vector3(UiScreen.Width / 2f, UiScreen.Height / 2f, 0f);
        Sliced(panel, ui, "Panel", PanelSize);
        panel.AddComponent<WidgetCollider>();

        var message = panel.AddChild("Label");
        message.Transform.LocalPosition = new Vector3(0f, MessageY, 0f);
        var text = Caption(message, font, 30f);
        text.MaxWidth = MessageWidth;
        text.LineSpacing = 6f;
        text.Color = MessageColor;
        message.AddComponent<UILocalize>();

        var divider = panel.AddChild("Divider");
        divider.Transform.LocalPosition = new Vector3(0f, DividerY, 0f);
        Sliced(divider, ui, "Divider", new Vector2(MessageWidth, 8f));

        var row = panel.AddChild("Buttons");
        row.Transform.LocalPosition = new Vector3(0f, ButtonsY, 0f);
        foreach (var look in Buttons) BuildButton(row, manager, look, ui, font);

        root.SetActiveRecursively(false);
        return root;
    }

    static void BuildButton(GameObject row, GameObject manager, ButtonLook look, UiAtlas? ui, UiFont? font)
    {
        var button = row.AddChild(look.Name);
        button.Transform.LocalPosition = new Vector3(look.X, 0f, 0f);
        Sliced(button, ui, look.SpriteName, ButtonSize);
        button.AddComponent<WidgetCollider>();
        var events = button.AddComponent<UIButtonEvent>();
        events.trigger = Trigger.OnClick;
        events.targets.Add(new TargetObject { target = manager, functionName = look.Handler, param = 0 });
        var sound = button.AddComponent<UIButtonManagedSound>();
        sound.audioClip = Assets.Load<AudioClip>(look.Sound);

        var caption = button.AddChild("Label");
        caption.Transform.LocalPosition = new Vector3(0f, -3f, 0f);
        Caption(caption, font, 28f).Color = CaptionColor;
        caption.AddComponent<UILocalize>().key = look.CaptionKey;
    }

    static Sprite Sliced(GameObject o, UiAtlas? atlas, string spriteName, Vector2 size)
    {
        var sprite = o.AddComponent<Sprite>();
        sprite.Atlas = atlas;
        sprite.SpriteName = spriteName;
        sprite.Type = SpriteType.Sliced;
        (sprite.Width, sprite.Height) = (size.X, size.Y);
        return sprite;
    }

    static Label Caption(GameObject o, UiFont? font, float size)
    {
        var label = o.AddComponent<Label>();
        label.Font = font;
        label.FontSize = size;
        label.Effect = LabelEffect.Shadow;
        label.EffectColor = TextShadow;
        return label;
    }
}
