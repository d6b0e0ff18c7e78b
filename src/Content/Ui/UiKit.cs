using System.Numerics;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// The widgets every screen of the game is built from: the menus, the pop-ups, the battle's HUD and its panels.
/// <para>
/// One coordinate convention: every <c>at</c> is a position in virtual-screen pixels (1280 × 720, origin top-left,
/// y down) relative to the parent object, and it is where the widget's pivot sits, which is its centre unless the call
/// says otherwise (<see cref="LeftAligned"/>, <see cref="Cover"/>). Every <c>size</c> is width × height in the same
/// pixels, before the object's scale; a size left out takes the sprite's own pixel size.
/// </para>
/// <para>
/// A screen is composed like this: the scene's root object carries the screen's controller and a <see cref="Backdrop"/>;
/// each panel is a child object that the controller shows one at a time, built switched off
/// (<c>SetActiveRecursively(false)</c>) unless it shows first. A whole-screen panel is <see cref="ScreenWindow"/> with
/// <see cref="ScreenTitle"/>; a pop-up is <see cref="Popup"/>. Inside go <see cref="Image"/>s (nine-sliced when the
/// sprite has borders), <see cref="Text"/> for words the controller writes at run time, <see cref="Caption"/> for the
/// text of a localisation key (it takes the language's font and text by itself: the bold face is the language's
/// "DlgFont", the regular one its "Font"), and <see cref="Button"/>, <see cref="CaptionButton"/>,
/// <see cref="IconButton"/> and <see cref="SpriteButton"/>, which send their handler's name (give it with
/// <c>nameof</c>) to a target object and show their hover and pressed looks; <see cref="Slider"/>, <see cref="Bar"/>
/// and <see cref="Checkbox"/> for settings and values. Cells of a grid sit at <see cref="GridSpot"/>, or scroll in a
/// <see cref="ScrollGrid"/>; <see cref="LockCover"/> hides what is still locked. Labels are shaped by chaining
/// <see cref="Outlined"/>, <see cref="Shadowed"/>, <see cref="Plain"/>, <see cref="LeftAligned"/>,
/// <see cref="RightAligned"/>, <see cref="Fit"/> and <see cref="FitHeight"/>; anything that breathes uses
/// <see cref="Pulse"/>. The colours below are the game's palette; a screen passes its own only where its look differs
/// on purpose.
/// </para>
/// </summary>
public static class UiKit
{
    public static readonly Color Ink = new(0.95f, 0.97f, 1f);
    public static readonly Color Muted = new(0.68f, 0.78f, 0.97f);
    public static readonly Color Gold = new(1f, 0.84f, 0.36f);
    /// <summary>The dark edge of text: the shadow of <see cref="Text"/> and the outline of <see cref="Outlined"/>.</summary>
    public static readonly Color Outline = new(0.03f, 0.07f, 0.2f, 0.85f);
    /// <summary>The dimmer behind the menus' pop-ups.</summary>
    public static readonly Color Dim = new(0.01f, 0.02f, 0.08f, 0.72f);

    public const string BoldFont = "Fonts/Latin Bold";
    public const string RegularFont = "Fonts/Latin";

    public const string ClickSound = "Audio/UIClick";
    public const string ConfirmSound = "Audio/UIConfirm";
    public const string BackSound = "Audio/UIBack";

    public static UiAtlas? Ui => Assets.Load<UiAtlas>("Atlases/UI");
    public static UiAtlas? Battle => Assets.Load<UiAtlas>("Atlases/Battle");
    /// <summary>"&lt;Name&gt; Portrait" of every fighter and arena; may be missing, and the screens look whole without it.</summary>
    public static UiAtlas? Portraits => Assets.Load<UiAtlas>("Atlases/Portraits");
    /// <summary>"&lt;Name&gt; Hex" of every fighter; may be missing like the portraits.</summary>
    public static UiAtlas? Hex => Assets.Load<UiAtlas>("Atlases/Hex");

    /// <summary>The Latin face that labels start with; captions and the screens' controllers switch it per language.</summary>
    public static UiFont? Font(bool bold) => Assets.Load<UiFont>(bold ? BoldFont : RegularFont);

    // ---- places and pictures ----

    public static GameObject Node(GameObject parent, string name, Vector2 at, float scale = 1f)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        if (scale != 1f) o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return o;
    }

    /// <summary>A sprite at its pixel size, or stretched to <paramref name="size"/> (nine-sliced when the sprite has borders).</summary>
    public static Sprite Image(GameObject parent, string name, UiAtlas? atlas, string sprite, Vector2 at, Vector2 size = default, int depth = 0)
    {
        var image = Node(parent, name, at).AddComponent<Sprite>();
        image.Atlas = atlas;
        image.SpriteName = sprite;
        image.Depth = depth;
        if (size == default) image.MakePixelPerfect();
        else
        {
            (image.Width, image.Height) = (size.X, size.Y);
            if (image.Info is { HasBorder: true }) image.Type = SpriteType.Sliced;
        }
        return image;
    }

    /// <summary>A solid rectangle, rounded by <paramref name="radius"/>.</summary>
    public static Sprite Block(GameObject parent, string name, Vector2 at, Vector2 size, Color color, float radius = 0f)
    {
        var block = Node(parent, name, at).AddComponent<Sprite>();
        (block.Width, block.Height) = (size.X, size.Y);
        block.Color = color;
        block.CornerRadius = radius;
        return block;
    }

    /// <summary>The whole screen under <paramref name="parent"/> (placed at the screen's top-left): a solid colour, or a sprite stretched over it.</summary>
    public static Sprite Cover(GameObject parent, string name, Color color, UiAtlas? atlas = null, string sprite = "")
    {
        var cover = Image(parent, name, atlas, sprite, Vector2.Zero, new Vector2(UiScreen.Width, UiScreen.Height));
        cover.Pivot = Vector2.Zero;
        cover.Color = color;
        return cover;
    }

    /// <summary>A screen-wide dimmer under a pop-up that also takes every touch behind it.</summary>
    public static Sprite Dimmer(GameObject parent, string name, Color color)
    {
        var dim = Cover(parent, name, color);
        dim.GameObject.AddComponent<WidgetCollider>();
        return dim;
    }

    /// <summary>A window of the UI atlas: a title header 50 pixels high over the body.</summary>
    public static Sprite Window(GameObject parent, string name, Vector2 at, Vector2 size) => Image(parent, name, Ui, "Window", at, size);

    /// <summary>A thin rule across a panel, tinted by <paramref name="color"/>.</summary>
    public static Sprite Divider(GameObject parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var rule = Image(parent, name, Ui, "Divider", at, size);
        rule.Color = color;
        return rule;
    }

    /// <summary>A soft round light of <paramref name="tint"/>, <paramref name="scale"/> times the glow sprite's size.</summary>
    public static Sprite Glow(GameObject parent, Vector2 at, Color tint, float scale)
    {
        var glow = Image(parent, "Glow", Ui, "Glow", at).Scaled(scale);
        glow.Color = tint;
        return glow;
    }

    // ---- texts ----

    /// <summary>A label in the game's Latin face with a soft shadow; the controller writes its words (see <see cref="Font"/>).</summary>
    public static Label Text(GameObject parent, string name, Vector2 at, float size, Color color, string text = "", bool bold = true, int depth = 0)
    {
        var label = Node(parent, name, at).AddComponent<Label>();
        label.Font = Font(bold);
        label.FontSize = size;
        label.Color = color;
        label.Text = text;
        label.Depth = depth;
        label.Effect = LabelEffect.Shadow;
        label.EffectColor = Outline;
        return label;
    }

    /// <summary>
    /// A label showing the text of a localisation key in the language's font: its "DlgFont" for a bold caption, its
    /// "Font" for a regular one.
    /// </summary>
    public static Label Caption(GameObject parent, string name, string key, Vector2 at, float size, Color color, bool bold = true, int depth = 0)
    {
        var label = Text(parent, name, at, size, color, key, bold, depth);
        if (bold) label.GameObject.AddComponent<UILocalizeText>().key = key;
        else label.GameObject.AddComponent<UILocalizeLabel>().key = key;
        return label;
    }

    /// <summary>Draws a dark outline of <paramref name="thickness"/> pixels round the letters instead of the shadow.</summary>
    public static Label Outlined(this Label label, float thickness = 2f, Color? color = null)
    {
        label.Effect = LabelEffect.Outline;
        label.EffectOffset = new Vector2(thickness, thickness);
        if (color is { } edge) label.EffectColor = edge;
        return label;
    }

    /// <summary>Gives the label a drop shadow of <paramref name="color"/> (the default of <see cref="Text"/> is <see cref="Outline"/>).</summary>
    public static Label Shadowed(this Label label, Color color)
    {
        label.Effect = LabelEffect.Shadow;
        label.EffectColor = color;
        return label;
    }

    /// <summary>Takes the shadow off: bare letters, for text on a quiet panel.</summary>
    public static Label Plain(this Label label)
    {
        label.Effect = LabelEffect.None;
        return label;
    }

    /// <summary>Anchors the label at its left end: its text runs right from <c>at</c>.</summary>
    public static Label LeftAligned(this Label label)
    {
        label.Pivot = new Vector2(0f, 0.5f);
        label.Alignment = TextAlignment.Left;
        return label;
    }

    /// <summary>Anchors the label at its right end: its text ends at <c>at</c>.</summary>
    public static Label RightAligned(this Label label)
    {
        label.Pivot = new Vector2(1f, 0.5f);
        label.Alignment = TextAlignment.Right;
        return label;
    }

    /// <summary>Shrinks the label evenly whenever its text runs wider than <paramref name="maxWidth"/> (a longer language still fits).</summary>
    public static Label Fit(this Label label, float maxWidth)
    {
        label.GameObject.AddComponent<FitLabel>().MaxWidth = maxWidth;
        return label;
    }

    /// <summary>
    /// Sets a wrapped label's text smaller, a point at a time, whenever it runs taller than <paramref name="maxHeight"/>
    /// (a longer language still fits its box, its lines as wide as before).
    /// </summary>
    public static Label FitHeight(this Label label, float maxHeight)
    {
        label.GameObject.AddComponent<FitLines>().MaxHeight = maxHeight;
        return label;
    }

    /// <summary>Sets the widget's object to <paramref name="scale"/> times its size.</summary>
    public static T Scaled<T>(this T widget, float scale) where T : UiWidget
    {
        widget.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return widget;
    }

    // ---- buttons ----

    /// <summary>Room a caption leaves on either side of its button, in all.</summary>
    public const float ButtonMargin = 36f;

    /// <summary>
    /// Makes the object touchable (over <paramref name="touchSize"/>, else its widget's box) and sends
    /// <paramref name="method"/> with <paramref name="param"/> to <paramref name="target"/> on each click, playing
    /// <paramref name="sound"/> when one is given.
    /// </summary>
    public static UIButtonEvent OnClick(GameObject button, GameObject target, string method, int param = 0, Vector2 touchSize = default, string sound = "")
    {
        button.AddComponent<WidgetCollider>().Size = touchSize;
        var send = button.AddComponent<UIButtonEvent>();
        send.trigger = Trigger.OnClick;
        send.targets.Add(new TargetObject { target = target, functionName = method, param = param });
        if (sound.Length > 0) button.AddComponent<UIButtonManagedSound>().audioClip = Assets.Load<AudioClip>(sound);
        return send;
    }

    /// <summary>A sliced button of one of the four colours that sends a message when clicked.</summary>
    public static GameObject Button(GameObject parent, string name, ButtonColor color, Vector2 at, Vector2 size,
        GameObject target, string method, int param = 0, string sound = "")
    {
        var button = Image(parent, name, Ui, "Button" + color, at, size).GameObject;
        Pressable(button, target, method, param, sound);
        return button;
    }

    /// <summary>A button with a localised caption centred on it, shrunk to fit within its margins.</summary>
    public static GameObject CaptionButton(GameObject parent, string name, ButtonColor color, Vector2 at, Vector2 size,
        string key, float textSize, GameObject target, string method, int param = 0, string sound = "")
    {
        var button = Button(parent, name, color, at, size, target, method, param, sound);
        ButtonCaption(button, key, 0f, textSize, size.X - ButtonMargin);
        return button;
    }

    /// <summary>The caption of a button, outlined so it reads on every colour, shrunk to <paramref name="maxWidth"/> when longer.</summary>
    public static Label ButtonCaption(GameObject button, string key, float x, float size, float maxWidth) =>
        Caption(button, "Caption", key, new Vector2(x, -3f), size, Color.White).Outlined().Fit(maxWidth);

    /// <summary>A round button of the UI atlas with an icon of the UI atlas on it.</summary>
    public static GameObject IconButton(GameObject parent, string name, string icon, Vector2 at, GameObject target, string method,
        float scale = 1f, string sound = "")
    {
        var round = SpriteButton(parent, name, Ui, "ButtonRound", at, target, method, scale, sound: sound);
        Image(round, "Icon", Ui, icon, new Vector2(0f, -2f));
        return round;
    }

    /// <summary>
    /// Any sprite at its pixel size (times <paramref name="scale"/>) as a button; a sprite with "Hover" and "Pressed"
    /// variants in its atlas shows them.
    /// </summary>
    public static GameObject SpriteButton(GameObject parent, string name, UiAtlas? atlas, string sprite, Vector2 at,
        GameObject target, string method, float scale = 1f, int depth = 0, string sound = "")
    {
        var button = Image(parent, name, atlas, sprite, at, depth: depth).Scaled(scale).GameObject;
        Pressable(button, target, method, 0, sound);
        return button;
    }

    static void Pressable(GameObject button, GameObject target, string method, int param, string sound)
    {
        var sprite = button.GetComponent<Sprite>()!;
        string normal = sprite.SpriteName;
        if (sprite.Atlas?.Contains(normal + "Hover") == true)
        {
            var looks = button.AddComponent<ButtonSprites>();
            (looks.Normal, looks.Hover, looks.Pressed) = (normal, normal + "Hover", normal + "Pressed");
        }
        OnClick(button, target, method, param, sound: sound);
    }

    // ---- controls ----

    /// <summary>
    /// A slider of <paramref name="width"/>: track, fill and thumb, calling <paramref name="method"/> on
    /// <paramref name="target"/> with each value. Its touch box is taller than the track so the thumb is easy to catch;
    /// the value follows the track's width.
    /// </summary>
    public static Slider Slider(GameObject parent, string name, Vector2 at, float width, GameObject target, string method, float touchHeight = 52f)
    {
        var slider = Bar(parent, name, at, new Vector2(width, 24f));
        slider.GameObject.AddComponent<WidgetCollider>().Size = new Vector2(width, touchHeight);
        slider.Thumb = Image(slider.GameObject, "Thumb", Ui, "SliderThumb", Vector2.Zero, depth: 1).Transform;
        slider.ChangeTarget = target;
        slider.ChangeMethod = method;
        return slider;
    }

    /// <summary>A bar that shows a value from 0 to 1 (experience, progress): a track filled from the left; it takes no touches.</summary>
    public static Slider Bar(GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var track = Image(parent, name, Ui, "SliderTrack", at, size);
        var fill = Image(track.GameObject, "Fill", Ui, "SliderFill", new Vector2(-size.X / 2f, 0f), size);
        fill.Pivot = new Vector2(0f, 0.5f);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Foreground = fill;
        return slider;
    }

    /// <summary>Keeps the slider's value under <paramref name="storedKey"/>; a value missing or altered there reads as <paramref name="fallback"/>.</summary>
    public static Slider Stored(this Slider slider, string storedKey, float fallback)
    {
        var stored = slider.GameObject.AddComponent<UIStoredSliderValue>();
        stored.storedKey = storedKey;
        stored.defaultValue = fallback;
        return slider;
    }

    /// <summary>A checkbox that calls <paramref name="method"/> on <paramref name="target"/> with each change.</summary>
    public static Checkbox Checkbox(GameObject parent, string name, Vector2 at, bool startsChecked, GameObject target, string method)
    {
        var box = Image(parent, name, Ui, "CheckboxOff", at).GameObject;
        box.AddComponent<WidgetCollider>();
        var mark = Image(box, "Check", Ui, "CheckboxOn", Vector2.Zero, depth: 1);
        var checkbox = box.AddComponent<Checkbox>();
        checkbox.Checkmark = mark.GameObject;
        checkbox.StartsChecked = startsChecked;
        checkbox.ChangeTarget = target;
        checkbox.ChangeMethod = method;
        return checkbox;
    }

    // ---- feel ----

    /// <summary>A scale that breathes between <paramref name="from"/> and <paramref name="to"/> while its object is shown, starting at <paramref name="from"/>.</summary>
    public static ScaleTween Pulse(GameObject o, float from, float to, float seconds)
    {
        var pulse = o.AddComponent<ScaleTween>();
        pulse.From = new Vector3(from, from, 1f);
        pulse.To = new Vector3(to, to, 1f);
        pulse.Duration = seconds;
        pulse.Curve = TweenCurve.EaseInOut;
        pulse.Style = TweenStyle.PingPong;
        pulse.PlayOnEnable = true;
        o.Transform.LocalScale = pulse.From;
        return pulse;
    }

    // ---- screens, pop-ups and grids ----

    /// <summary>The menus' backdrop: the sky gradient, a faint hexagon lattice, two coloured glows and a vignette.</summary>
    public static GameObject Backdrop(GameObject root)
    {
        var back = root.AddChild("Backdrop");
        back.AddComponent<Panel>().Depth = -10;
        Cover(back, "Gradient", Color.White, Ui, "BgGradient");

        var lattice = back.AddChild("Hexes");
        var tile = Ui?.Find("BgHexTile");
        if (tile != null)
        {
            for (float y = 0f; y < UiScreen.Height; y += tile.Height)
                for (float x = 0f; x < UiScreen.Width; x += tile.Width)
                {
                    var hex = Image(lattice, "Hex", Ui, "BgHexTile", new Vector2(x, y));
                    hex.Pivot = Vector2.Zero;
                    hex.Color = Color.White.WithAlpha(0.55f);
                }
        }

        Glow(back, new Vector2(210f, 150f), new Color(0.3f, 0.85f, 1f, 0.32f), 7f);
        Glow(back, new Vector2(1110f, 620f), new Color(0.9f, 0.45f, 1f, 0.28f), 8f);
        Cover(back, "Vignette", Color.White, Ui, "BgVignette");
        return back;
    }

    /// <summary>Height of the title in the header of <see cref="ScreenWindow"/>.</summary>
    public const float TitleY = 110f;

    /// <summary>The window that frames a whole-screen panel below the title.</summary>
    public static Sprite ScreenWindow(GameObject panel) =>
        Window(panel, "Window", new Vector2(UiScreen.Width / 2f, 392f), new Vector2(1220f, 636f));

    /// <summary>The screen title in the header of <see cref="ScreenWindow"/>, with its back button on the left.</summary>
    public static Label ScreenTitle(GameObject panel, string key, GameObject target, string backMethod)
    {
        var title = Caption(panel, "Title", key, new Vector2(UiScreen.Width / 2f, TitleY), 30f, Color.White).Outlined();
        IconButton(panel, "Back", "IconBack", new Vector2(100f, TitleY), target, backMethod, 0.6f);
        return title;
    }

    /// <summary>How far below a window's top edge its title sits, in the middle of the header.</summary>
    const float PopupTitleDrop = 27f;

    /// <summary>
    /// A pop-up: the object <paramref name="name"/> holding a window centred at <paramref name="at"/> with its localised
    /// title in the header, and a close button at the header's right end when <paramref name="closeTarget"/> is given.
    /// With <paramref name="dim"/> a <see cref="Dimmer"/> of that colour lies under the window and takes every touch
    /// behind it; give the pop-up a panel depth over the screen's then.
    /// </summary>
    public static GameObject Popup(GameObject parent, string name, Vector2 at, Vector2 size, string titleKey, Color titleColor,
        GameObject? closeTarget = null, string closeMethod = "", Color? dim = null)
    {
        var popup = parent.AddChild(name);
        if (dim is { } shade) Dimmer(popup, "Dimmer", shade);
        Window(popup, "Window", at, size);
        float titleY = at.Y - size.Y / 2f + PopupTitleDrop;
        Caption(popup, "Title", titleKey, new Vector2(at.X, titleY), 30f, titleColor).Outlined();
        if (closeTarget != null)
            IconButton(popup, "Close", "IconClose", new Vector2(at.X + size.X / 2f - 36f, titleY), closeTarget, closeMethod, 0.55f);
        return popup;
    }

    /// <summary>
    /// The pop-up over something locked (a fighter, a mission), switched on by its screen: the lock, the message of
    /// <paramref name="messageKey"/>, and the unlock (to the shop) and cancel buttons that send their methods to
    /// <paramref name="target"/>. It dims and takes every touch behind it.
    /// </summary>
    public static GameObject LockedPopup(GameObject parent, string messageKey, GameObject target, string unlockMethod, string cancelMethod)
    {
        var popup = Popup(parent, "Locked Popup", new(640f, 380f), new(600f, 300f), "Locked", Gold, dim: Dim);
        popup.AddComponent<Panel>().Depth = 50;
        Image(popup, "Lock", Ui, "IconLock", new(420f, 350f));
        Caption(popup, "Message", messageKey, new(680f, 350f), 24f, Ink, bold: false).MaxWidth = 400f;
        var button = new Vector2(210f, 72f);
        CaptionButton(popup, "Unlock", ButtonColor.Orange, new(520f, 460f), button, "Unlock", 26f, target, unlockMethod);
        CaptionButton(popup, "Cancel", ButtonColor.Blue, new(760f, 460f), button, "Cancel", 26f, target, cancelMethod);
        return popup;
    }

    /// <summary>
    /// Where cell <paramref name="index"/> of a grid of <paramref name="columns"/> sits: rows of cells
    /// <paramref name="pitch"/> apart, centred on <paramref name="centreX"/>, the first row at <paramref name="top"/>.
    /// </summary>
    public static Vector2 GridSpot(int index, int columns, Vector2 pitch, float centreX, float top) =>
        new(centreX - (columns - 1) * pitch.X / 2f + index % columns * pitch.X, top + index / columns * pitch.Y);

    /// <summary>
    /// A grid that scrolls inside a clipped view: the view <paramref name="name"/> at <paramref name="at"/> shows what
    /// lies within <paramref name="clipSize"/> around <paramref name="clipCenter"/>; the returned grid object, at
    /// <paramref name="gridAt"/> in the view, lays its children out in <paramref name="columns"/> of
    /// <paramref name="cell"/>. Cells drag the grid with a <see cref="DragObject"/> of their own, within bounds: the first
    /// cell stops where it starts and the last as far inside the view's far edge, and a grid that fits doesn't move.
    /// </summary>
    public static Grid ScrollGrid(GameObject parent, string name, Vector2 at, Vector2 clipCenter, Vector2 clipSize,
        string gridName, Vector2 gridAt, int columns, Vector2 cell)
    {
        var view = Node(parent, name, at);
        var clip = view.AddComponent<Panel>();
        clip.Clip = true;
        clip.ClipCenter = clipCenter;
        clip.ClipSize = clipSize;
        var grid = Node(view, gridName, gridAt).AddComponent<Grid>();
        (grid.Columns, grid.CellWidth, grid.CellHeight) = (columns, cell.X, cell.Y);
        var bounds = grid.GameObject.AddComponent<ScrollBounds>();
        (bounds.View, bounds.Rest) = (clip, gridAt);
        return grid;
    }

    /// <summary>
    /// Turns <paramref name="cover"/> (a shape over a cell, named "Lock") into the cell's lock: the lock icon at
    /// <paramref name="iconAt"/> on it, and every touch on the cell taken, or sent as <paramref name="method"/> to
    /// <paramref name="target"/>. The switch that shows it while the thing is locked goes on the returned object.
    /// </summary>
    public static GameObject LockCover(Sprite cover, Vector2 iconAt, Vector2 iconSize = default, GameObject? target = null, string method = "")
    {
        Image(cover.GameObject, "Icon", Ui, "IconLock", iconAt, iconSize);
        if (target != null) OnClick(cover.GameObject, target, method);
        else cover.GameObject.AddComponent<WidgetCollider>();
        return cover.GameObject;
    }
}
