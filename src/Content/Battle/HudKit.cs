/*
 * Builds the small pieces of the battle HUD as child objects carrying engine widgets. The
 * constructor loads the atlases, fonts and click sound once; Text takes its font from them, while
 * Picture and Button are handed the atlas to use. Place makes and positions the object, after
 * which Picture or Text adds the widget to it. Button stacks sprite, collider, optional looks,
 * click event and sound on one object, and its click goes to the Receiver by method name.
 */
using System.Numerics;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>The widgets the battle HUD is made of: sprites from the atlases, outlined labels and buttons that call the battle.</summary>
internal sealed class HudKit
{
    public static readonly Color Ink = new(0.96f, 0.98f, 1f);
    public static readonly Color Gold = new(1f, 0.84f, 0.32f);
    public static readonly Color Outline = new(0.03f, 0.05f, 0.14f, 0.9f);

    /// <summary>
    /// Needs the receiver up front, because Button copies this reference into each click target it
    /// makes.
    /// </summary>
    public HudKit(GameObject receiver)
    {
        Receiver = receiver;
        Battle = Assets.Load<UiAtlas>("Atlases/Battle");
        Ui = Assets.Load<UiAtlas>("Atlases/UI");
        Hex = Assets.Load<UiAtlas>("Atlases/Hex");
        Regular = Assets.Load<UiFont>("Fonts/Latin");
        Bold = Assets.Load<UiFont>("Fonts/Latin Bold");
        Click = Assets.Load<AudioClip>("Audio/UIClick");
    }

    /// <summary>The object whose battle controller the buttons call.</summary>
    public GameObject Receiver { get; }
    public UiAtlas? Battle { get; }
    public UiAtlas? Ui { get; }
    /// <summary>The fighters' hexagonal portraits ("&lt;Name&gt; Hex").</summary>
    public UiAtlas? Hex { get; }
    public UiFont? Regular { get; }
    public UiFont? Bold { get; }
    public AudioClip? Click { get; }

    /// <summary>
    /// Positions are local to the parent, with y growing downward. A scale of 1 leaves the new
    /// object's own scale alone, and z is kept at 1 in either case.
    /// </summary>
    public static GameObject Place(GameObject parent, string name, Vector2 at, float scale = 1f)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        if (scale != 1f) o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return o;
    }

    /// <summary>A sprite at its pixel size, or stretched (sliced when the sprite has borders) to <paramref name="size"/>.</summary>
    public static Sprite Picture(GameObject o, UiAtlas? atlas, string spriteName, Vector2? size = null, int depth = 0)
    {
        var sprite = o.AddComponent<Sprite>();
        sprite.Atlas = atlas;
        sprite.SpriteName = spriteName;
        sprite.Depth = depth;
        if (size is { } s)
        {
            (sprite.Width, sprite.Height) = (s.X, s.Y);
            // Info is read only after atlas and sprite name are set, since it describes that pair.
            // A null Info fails the pattern, so the sprite keeps its type and is simply stretched.
            if (sprite.Info is { HasBorder: true }) sprite.Type = SpriteType.Sliced;
        }
        else sprite.MakePixelPerfect();
        return sprite;
    }

    public Sprite Image(GameObject parent, string name, UiAtlas? atlas, string spriteName, Vector2 at, Vector2? size = null, int depth = 0) =>
        Picture(Place(parent, name, at), atlas, spriteName, size, depth);

    /// <summary>An outlined label.</summary>
    public Label Text(GameObject parent, string name, Vector2 at, float size, bool bold, Color color,
        TextAlignment alignment = TextAlignment.Center, float pivotX = 0.5f, int depth = 2)
    {
        var label = Place(parent, name, at).AddComponent<Label>();
        label.Font = bold ? Bold : Regular;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Pivot = new Vector2(pivotX, 0.5f);
        label.Effect = LabelEffect.Outline;
        label.EffectColor = Outline;
        // The outline grows with the type but stays readable on small text: size 42 gives 42 / 14
        // = 3, while size 14 would give 1 and is raised to 1.5. The floor applies below size 21.
        label.EffectOffset = new Vector2(MathF.Max(1.5f, size / 14f), 0f);
        // Labels default to depth 2 and pictures to 0, so a caption lies over its picture unless
        // the caller says otherwise.
        label.Depth = depth;
        return label;
    }

    /// <summary>A touchable sprite that calls <paramref name="handler"/> on the battle when clicked, with a click sound.</summary>
    public GameObject Button(GameObject parent, string name, Vector2 at, UiAtlas? atlas, string spriteName, string handler,
        float scale = 1f, string hover = "", string pressed = "", int depth = 0)
    {
        var button = Place(parent, name, at, scale);
        Picture(button, atlas, spriteName, depth: depth);
        button.AddComponent<WidgetCollider>();
        // One of the two names is enough to add the component; with neither, the button keeps a
        // single look.
        if (hover.Length > 0 || pressed.Length > 0)
        {
            var looks = button.AddComponent<ButtonSprites>();
            (looks.Normal, looks.Hover, looks.Pressed) = (spriteName, hover, pressed);
        }
        var events = button.AddComponent<UIButtonEvent>();
        events.trigger = Trigger.OnClick;
        // The handler is a plain string, so callers should pass nameof of a method on the
        // Receiver; a renamed method would otherwise go unnoticed by the compiler.
        events.targets.Add(new TargetObject { target = Receiver, functionName = handler });
        button.AddComponent<UIButtonManagedSound>().audioClip = Click;
        return button;
    }

    /// <summary>A scale that breathes between two sizes while its object is shown.</summary>
    public static void Pulse(GameObject o, float from, float to, float seconds)
    {
        var pulse = o.AddComponent<ScaleTween>();
        pulse.From = new Vector3(from, from, 1f);
        pulse.To = new Vector3(to, to, 1f);
        pulse.Duration = seconds;
        pulse.Curve = TweenCurve.EaseInOut;
        pulse.Style = TweenStyle.PingPong;
        // Starts the tween whenever the object is switched on, so callers need not start it
        // themselves.
        pulse.PlayOnEnable = true;
    }
}
