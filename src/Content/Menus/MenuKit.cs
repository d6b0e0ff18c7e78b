using System.Numerics;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content.Menus;

/// <summary>The colours of the four button sprites of the UI atlas.</summary>
public enum ButtonColor { Blue, Green, Orange, Purple }

/// <summary>
/// The parts every menu screen is built from, in one look: the backdrop, windows, texts in the language's font,
/// localised captions, and buttons that send a scene message. Positions are virtual-screen pixels relative to the parent.
/// </summary>
public static class MenuKit
{
    public static readonly Color Ink = new(0.95f, 0.97f, 1f);
    public static readonly Color Muted = new(0.68f, 0.78f, 0.97f);
    public static readonly Color Gold = new(1f, 0.84f, 0.36f);
    public static readonly Color Outline = new(0.03f, 0.07f, 0.2f, 0.85f);
    static readonly Color Dim = new(0.01f, 0.02f, 0.08f, 0.72f);

    public const string BoldFont = "Fonts/Latin Bold";
    public const string RegularFont = "Fonts/Latin";

    public static UiAtlas? Ui => Assets.Load<UiAtlas>("Atlases/UI");
    public static UiAtlas? Battle => Assets.Load<UiAtlas>("Atlases/Battle");
    /// <summary>"&lt;Name&gt; Portrait" of every fighter and arena; may be missing, and the screens look whole without it.</summary>
    public static UiAtlas? Portraits => Assets.Load<UiAtlas>("Atlases/Portraits");
    /// <summary>"&lt;Name&gt; Hex" of every fighter; may be missing like the portraits.</summary>
    public static UiAtlas? Hex => Assets.Load<UiAtlas>("Atlases/Hex");

    public static GameObject Node(GameObject parent, string name, float x, float y)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = new Vector3(x, y, 0f);
        return o;
    }

    /// <summary>A sprite at its pixel size, or stretched to the size given.</summary>
    public static Sprite Image(GameObject parent, string name, UiAtlas? atlas, string sprite, float x, float y, float width = 0f, float height = 0f)
    {
        var image = Node(parent, name, x, y).AddComponent<Sprite>();
        image.Atlas = atlas;
        image.SpriteName = sprite;
        if (width > 0f) (image.Width, image.Height) = (width, height);
        else image.MakePixelPerfect();
        return image;
    }

    /// <summary>A nine-sliced sprite of the size given.</summary>
    public static Sprite Sliced(GameObject parent, string name, UiAtlas? atlas, string sprite, float x, float y, float width, float height)
    {
        var image = Image(parent, name, atlas, sprite, x, y, width, height);
        image.Type = SpriteType.Sliced;
        return image;
    }

    /// <summary>A solid rectangle (rounded by <paramref name="radius"/>).</summary>
    public static Sprite Block(GameObject parent, string name, float x, float y, float width, float height, Color color, float radius = 0f)
    {
        var block = Node(parent, name, x, y).AddComponent<Sprite>();
        (block.Width, block.Height) = (width, height);
        block.Color = color;
        block.CornerRadius = radius;
        return block;
    }

    /// <summary>A window of the UI atlas: a title header 50 pixels high over the body.</summary>
    public static Sprite Window(GameObject parent, string name, float x, float y, float width, float height) =>
        Sliced(parent, name, Ui, "Window", x, y, width, height);

    /// <summary>A label in the game's Latin face (bold or regular); the screens' helpers switch it per language.</summary>
    public static Label Text(GameObject parent, string name, float x, float y, float size, Color color, string text = "", bool bold = true)
    {
        var label = Node(parent, name, x, y).AddComponent<Label>();
        label.Font = Assets.Load<UiFont>(bold ? BoldFont : RegularFont);
        label.FontSize = size;
        label.Color = color;
        label.Text = text;
        label.Effect = LabelEffect.Shadow;
        label.EffectColor = Outline;
        return label;
    }

    /// <summary>
    /// A label showing the text of a localisation key in the language's font: the bold face ("DlgFont") or the
    /// regular one ("Font").
    /// </summary>
    public static Label Caption(GameObject parent, string name, string key, float x, float y, float size, Color color, bool bold = true)
    {
        var label = Text(parent, name, x, y, size, color, key, bold);
        if (bold) label.GameObject.AddComponent<UILocalizeText>().key = key;
        else label.GameObject.AddComponent<UILocalizeLabel>().key = key;
        return label;
    }

    /// <summary>Makes the object touchable and sends <paramref name="method"/> with <paramref name="param"/> to the target on each click.</summary>
    public static UIButtonEvent OnClick(GameObject button, GameObject target, string method, int param = 0, Vector2 touchSize = default)
    {
        button.AddComponent<WidgetCollider>().Size = touchSize;
        var send = button.AddComponent<UIButtonEvent>();
        send.trigger = Trigger.OnClick;
        send.targets.Add(new TargetObject { target = target, functionName = method, param = param });
        return send;
    }

    /// <summary>A sliced button with its hover and pressed looks that sends a message when clicked.</summary>
    public static GameObject Button(GameObject parent, string name, ButtonColor color, float x, float y, float width, float height,
        GameObject target, string method, int param = 0)
    {
        var sprite = Sliced(parent, name, Ui, "Button" + color, x, y, width, height);
        var look = sprite.GameObject.AddComponent<ButtonSprites>();
        (look.Normal, look.Hover, look.Pressed) = ("Button" + color, "Button" + color + "Hover", "Button" + color + "Pressed");
        OnClick(sprite.GameObject, target, method, param);
        return sprite.GameObject;
    }

    /// <summary>A button with a localised caption centred on it.</summary>
    public static GameObject CaptionButton(GameObject parent, string name, ButtonColor color, float x, float y, float width, float height,
        string key, float textSize, GameObject target, string method, int param = 0)
    {
        var button = Button(parent, name, color, x, y, width, height, target, method, param);
        ButtonCaption(button, key, 0f, textSize, width - ButtonMargin);
        return button;
    }

    /// <summary>Room a caption leaves on either side of its button, in all.</summary>
    public const float ButtonMargin = 36f;

    /// <summary>The caption of a button, outlined so it reads on every colour, shrunk to <paramref name="maxWidth"/> when longer.</summary>
    public static Label ButtonCaption(GameObject button, string key, float x, float size, float maxWidth)
    {
        var caption = Caption(button, "Caption", key, x, -3f, size, Color.White);
        caption.Effect = LabelEffect.Outline;
        caption.EffectOffset = new Vector2(2f, 2f);
        Fit(caption, maxWidth);
        return caption;
    }

    /// <summary>Shrinks the label evenly whenever its text runs wider than <paramref name="maxWidth"/>.</summary>
    public static void Fit(Label label, float maxWidth) => label.GameObject.AddComponent<FitLabel>().MaxWidth = maxWidth;

    /// <summary>A round icon button of the UI atlas.</summary>
    public static GameObject IconButton(GameObject parent, string name, string icon, float x, float y, GameObject target, string method, float scale = 1f)
    {
        var round = Image(parent, name, Ui, "ButtonRound", x, y);
        round.GameObject.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var look = round.GameObject.AddComponent<ButtonSprites>();
        (look.Normal, look.Hover, look.Pressed) = ("ButtonRound", "ButtonRoundHover", "ButtonRoundPressed");
        Image(round.GameObject, "Icon", Ui, icon, 0f, -2f);
        OnClick(round.GameObject, target, method);
        return round.GameObject;
    }

    /// <summary>A screen-wide dimmer that also takes every touch behind a pop-up.</summary>
    public static Sprite Dimmer(GameObject parent)
    {
        var dim = Block(parent, "Dimmer", 0f, 0f, UiScreen.Width, UiScreen.Height, Dim);
        dim.Pivot = Vector2.Zero;
        dim.GameObject.AddComponent<WidgetCollider>();
        return dim;
    }

    /// <summary>The menus' backdrop: the sky gradient, a faint hexagon lattice, two coloured glows and a vignette.</summary>
    public static GameObject Backdrop(GameObject root)
    {
        var back = root.AddChild("Backdrop");
        back.AddComponent<Panel>().Depth = -10;
        var gradient = Image(back, "Gradient", Ui, "BgGradient", 0f, 0f, UiScreen.Width, UiScreen.Height);
        gradient.Pivot = Vector2.Zero;

        var lattice = back.AddChild("Hexes");
        var tile = Ui?.Find("BgHexTile");
        if (tile != null)
        {
            for (float y = 0f; y < UiScreen.Height; y += tile.Height)
                for (float x = 0f; x < UiScreen.Width; x += tile.Width)
                {
                    var hex = Image(lattice, "Hex", Ui, "BgHexTile", x, y);
                    hex.Pivot = Vector2.Zero;
                    hex.Color = Color.White.WithAlpha(0.55f);
                }
        }

        Glow(back, 210f, 150f, new Color(0.3f, 0.85f, 1f, 0.32f), 7f);
        Glow(back, 1110f, 620f, new Color(0.9f, 0.45f, 1f, 0.28f), 8f);
        var vignette = Image(back, "Vignette", Ui, "BgVignette", 0f, 0f, UiScreen.Width, UiScreen.Height);
        vignette.Pivot = Vector2.Zero;
        return back;
    }

    static void Glow(GameObject parent, float x, float y, Color tint, float scale)
    {
        var glow = Image(parent, "Glow", Ui, "Glow", x, y);
        glow.Color = tint;
        glow.GameObject.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>The screen title in the header of a window that spans the screen, with its back button on the left.</summary>
    public static Label ScreenTitle(GameObject panel, string key, GameObject target, string backMethod)
    {
        var title = Caption(panel, "Title", key, UiScreen.Width / 2f, TitleY, 30f, Color.White);
        title.Effect = LabelEffect.Outline;
        IconButton(panel, "Back", "IconBack", 100f, TitleY, target, backMethod, 0.6f);
        return title;
    }

    /// <summary>The window that frames a whole-screen panel below the title.</summary>
    public static Sprite ScreenWindow(GameObject panel) => Window(panel, "Window", UiScreen.Width / 2f, 392f, 1220f, 636f);

    /// <summary>Height of the title in the header of <see cref="ScreenWindow"/>.</summary>
    public const float TitleY = 110f;
}
