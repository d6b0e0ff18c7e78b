/*
 * Builds a development screen that shows fonts, sprites, a tween and controls in one view. Build
 * loads the atlas and the English texts, puts a ShowcaseMenu on the root, then lays out backdrop,
 * title and two cards through small helpers. The menu must exist before OptionsCard runs, which
 * gives it the two read-out labels and names it as the target of the slider, checkbox and button.
 * After that, control passes from those widgets to the menu by method name.
 */
using System.Numerics;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// A development scene at build index 24: the title, a line in each of the seven languages in that language's font, and
/// an options card with a slider, a checkbox and a button that opens the native rating dialog.
/// </summary>
public static class ShowcaseScene
{
    public const int BuildIndex = 24;

    public static void Register() => Scenes.Register(BuildIndex, "Showcase", Build);

    /// <summary>The language files shown, in order, and the line each row shows.</summary>
    static readonly string[] Languages = ["English", "Japanese", "Korean", "Simplified Chinese", "Traditional Chinese", "Thai", "Indonesian"];
    /// <summary>
    /// Looked up in each language's texts; where it is missing, the row shows the key itself.
    /// </summary>
    const string RowKey = "ConnectDevice";

    static readonly Color Ink = new(0.93f, 0.96f, 1f);
    static readonly Color Muted = new(0.6f, 0.72f, 0.95f);
    static readonly Color Gold = new(1f, 0.84f, 0.36f);

    static void Build()
    {
        var ui = Assets.Load<UiAtlas>("Atlases/UI");
        var english = LanguageFile.Read("English");
        // The language file names its own fonts: the value under this key is a font name below
        // Fonts/.
        var bold = Font(english, "DlgFont");
        var regular = Font(english, "Font");
        // Assigned when no default exists yet, so one chosen earlier is kept.
        UiFont.Default ??= regular;

        var root = new GameObject("Showcase");
        var menu = root.AddComponent<ShowcaseMenu>();
        menu.Texts = english;
        Backdrop(root, ui);

        var logo = Image(root, "Title", ui, "TitleLogo", new Vector2(640, 92));
        logo.MakePixelPerfect();
        // Lies within the tween's range of 0.55 to 0.58, so the logo does not visibly jump when
        // the tween starts.
        logo.GameObject.Transform.LocalScale = new Vector3(0.56f, 0.56f, 1f);
        var breathe = logo.GameObject.AddComponent<ScaleTween>();
        breathe.From = new Vector3(0.55f, 0.55f, 1f);
        breathe.To = new Vector3(0.58f, 0.58f, 1f);
        breathe.Duration = 1.6f;
        breathe.Curve = TweenCurve.EaseInOut;
        breathe.Style = TweenStyle.PingPong;
        breathe.PlayOnEnable = true;

        LanguageCard(root, ui, bold, regular);
        OptionsCard(root, ui, bold, regular, menu, english);
    }

    static void Backdrop(GameObject root, UiAtlas? ui)
    {
        var back = root.AddChild("Backdrop");
        back.AddComponent<Panel>().Depth = -10;
        Stretch(Image(back, "Gradient", ui, "BgGradient", Vector2.Zero));
        Glow(back, ui, new Vector2(230, 140), new Color(0.35f, 0.85f, 1f, 0.35f), 7f);
        Glow(back, ui, new Vector2(1120, 640), new Color(0.85f, 0.4f, 1f, 0.3f), 8f);
        Stretch(Image(back, "Vignette", ui, "BgVignette", Vector2.Zero));
    }

    static void Glow(GameObject parent, UiAtlas? ui, Vector2 at, Color tint, float scale)
    {
        var glow = Image(parent, "Glow", ui, "Glow", at);
        glow.MakePixelPerfect();
        glow.Color = tint;
        glow.GameObject.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    static void LanguageCard(GameObject root, UiAtlas? ui, UiFont? bold, UiFont? regular)
    {
        var card = root.AddChild("Languages");
        // Y grows downwards. The window is 680 wide around this centre, so it spans 55 to 735 and
        // leaves a gap before the options card, which begins at 1000 - 210 = 790.
        card.Transform.LocalPosition = new Vector3(395, 445, 0);
        Window(card, ui, new Vector2(680, 470));
        Text(card, "Header", bold, 26f, new Vector2(0, -206), Ink, "Seven languages").Effect = LabelEffect.Shadow;

        for (int i = 0; i < Languages.Length; i++)
        {
            var texts = LanguageFile.Read(Languages[i]);
            // Rows are 56 apart: the first at -140, the seventh at 196, inside the window's half
            // height of 235. An eighth would fall outside, at 252.
            float y = -140 + i * 56;
            var name = Text(card, Languages[i] + " Name", regular, 18f, new Vector2(-305, y), Muted, Languages[i]);
            name.Pivot = new Vector2(0f, 0.5f);
            name.Alignment = TextAlignment.Left;
            // The name column keeps the English font, while this text takes the font named by its
            // own language's file.
            var line = Text(card, Languages[i], Font(texts, "Font"), 26f, new Vector2(-120, y), Ink, texts.GetValueOrDefault(RowKey, RowKey));
            line.Pivot = new Vector2(0f, 0.5f);
            line.Alignment = TextAlignment.Left;
            if (i < Languages.Length - 1)
            {
                // Half a row's pitch below the text, so midway to the next row; the last row gets
                // none.
                var rule = Image(card, "Rule", ui, "Divider", new Vector2(0, y + 28));
                rule.Type = SpriteType.Sliced;
                (rule.Width, rule.Height) = (600f, 6f);
                rule.Color = new Color(1, 1, 1, 0.35f);
            }
        }
    }

    static void OptionsCard(GameObject root, UiAtlas? ui, UiFont? bold, UiFont? regular, ShowcaseMenu menu, IReadOnlyDictionary<string, string> english)
    {
        var card = root.AddChild("Options");
        card.Transform.LocalPosition = new Vector3(1000, 445, 0);
        Window(card, ui, new Vector2(420, 470));
        Text(card, "Header", bold, 26f, new Vector2(0, -206), Ink, english.GetValueOrDefault("MenuOptions", "Options")).Effect = LabelEffect.Shadow;

        // music volume: track, fill, thumb and a percentage
        Text(card, "Music Label", regular, 22f, new Vector2(-170, -130), Ink, english.GetValueOrDefault("OptionsMusic", "Music")).Pivot = new Vector2(0f, 0.5f);
        // Starts empty and is filled by OnMusicVolume. That handler skips a null label, so the
        // field is set before the slider is created.
        menu.VolumeLabel = Text(card, "Music Value", bold, 22f, new Vector2(170, -130), Gold, "");
        // Anchored at its right edge, so 5% and 100% end at the same X.
        menu.VolumeLabel.Pivot = new Vector2(1f, 0.5f);
        var track = Image(card, "Music", ui, "SliderTrack", new Vector2(0, -85));
        track.Type = SpriteType.Sliced;
        (track.Width, track.Height) = (340f, 24f);
        track.GameObject.AddComponent<WidgetCollider>().Size = new Vector2(340f, 48f); // the value follows the track's width
        // As a child of the track, x = -170 is the left edge of its 340 width. With the left pivot
        // set below, a change of width moves the right end alone.
        var fill = Image(track.GameObject, "Fill", ui, "SliderFill", new Vector2(-170, 0));
        fill.Type = SpriteType.Sliced;
        fill.Pivot = new Vector2(0f, 0.5f);
        (fill.Width, fill.Height) = (340f, 24f);
        var thumb = Image(track.GameObject, "Thumb", ui, "SliderThumb", Vector2.Zero);
        thumb.MakePixelPerfect();
        thumb.Depth = 1;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Foreground = fill;
        slider.Thumb = thumb.GameObject.Transform;
        slider.Value = 0.7f;
        slider.ChangeTarget = menu.GameObject;
        // The handler is found by name and receives the slider's value, so it must keep its float
        // parameter; nameof lets a rename carry through.
        slider.ChangeMethod = nameof(ShowcaseMenu.OnMusicVolume);

        // sound effects on or off
        var box = Image(card, "Sound", ui, "CheckboxOff", new Vector2(-150, -10));
        box.MakePixelPerfect();
        box.GameObject.AddComponent<WidgetCollider>();
        var mark = Image(box.GameObject, "Check", ui, "CheckboxOn", Vector2.Zero);
        mark.MakePixelPerfect();
        mark.Depth = 1;
        var checkbox = box.GameObject.AddComponent<Checkbox>();
        // The "on" picture lies over the "off" picture at a higher depth, and the checkbox is
        // given its object as the mark.
        checkbox.Checkmark = mark.GameObject;
        checkbox.StartsChecked = true;
        checkbox.ChangeTarget = menu.GameObject;
        checkbox.ChangeMethod = nameof(ShowcaseMenu.OnSound);
        Text(card, "Sound Label", regular, 22f, new Vector2(-108, -10), Ink, english.GetValueOrDefault("OptionsSound", "Sound")).Pivot = new Vector2(0f, 0.5f);
        menu.SoundLabel = Text(card, "Sound Value", bold, 22f, new Vector2(170, -10), Gold, "");
        menu.SoundLabel.Pivot = new Vector2(1f, 0.5f);

        // the rating button: a scene button sending OnRate to the menu
        var button = Image(card, "Rate", ui, "ButtonGreen", new Vector2(0, 110));
        button.Type = SpriteType.Sliced;
        (button.Width, button.Height) = (320f, 80f);
        button.GameObject.AddComponent<WidgetCollider>();
        var look = button.GameObject.AddComponent<ButtonSprites>();
        (look.Normal, look.Hover, look.Pressed) = ("ButtonGreen", "ButtonGreenHover", "ButtonGreenPressed");
        var send = button.GameObject.AddComponent<UIButtonEvent>();
        send.trigger = Trigger.OnClick;
        // OnRate takes no argument, unlike the slider and checkbox handlers, which receive the new
        // value.
        send.targets.Add(new TargetObject { target = menu.GameObject, functionName = nameof(ShowcaseMenu.OnRate) });
        var caption = Text(button.GameObject, "Caption", bold, 28f, new Vector2(0, -4), Color.White, english.GetValueOrDefault("LikeThisApp", "Rate"));
        caption.Effect = LabelEffect.Outline;
        caption.EffectColor = new Color(0.02f, 0.25f, 0.12f, 0.9f);
        caption.EffectOffset = new Vector2(2f, 2f);
        caption.Depth = 1;

        // The bracketed code colours the word Tap in nearly the Gold used above, and [-] ends the
        // colour.
        var hint = Text(card, "Hint", regular, 18f, new Vector2(0, 185), Muted, "[FFD75C]Tap[-] the button to open the rating dialog");
        hint.MaxWidth = 360f;
    }

    /// <summary>
    /// Puts the frame on the card object itself, so the card's children are placed from the
    /// window's centre.
    /// </summary>
    static void Window(GameObject card, UiAtlas? ui, Vector2 size)
    {
        var window = card.AddComponent<Sprite>();
        window.Atlas = ui;
        window.SpriteName = "Window";
        window.Type = SpriteType.Sliced;
        (window.Width, window.Height) = (size.X, size.Y);
    }

    /// <summary>
    /// Leaves the size unset; callers follow with MakePixelPerfect, Stretch or an explicit width
    /// and height.
    /// </summary>
    static Sprite Image(GameObject parent, string name, UiAtlas? atlas, string sprite, Vector2 at)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var s = o.AddComponent<Sprite>();
        s.Atlas = atlas;
        s.SpriteName = sprite;
        return s;
    }

    /// <summary>
    /// With a zero pivot the sprite extends from its own position, so it covers the screen when
    /// placed at the origin, as both callers do.
    /// </summary>
    static void Stretch(Sprite sprite)
    {
        sprite.Pivot = Vector2.Zero;
        (sprite.Width, sprite.Height) = (UiScreen.Width, UiScreen.Height);
    }

    static Label Text(GameObject parent, string name, UiFont? font, float size, Vector2 at, Color color, string text)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var label = o.AddComponent<Label>();
        label.Font = font;
        label.FontSize = size;
        label.Color = color;
        label.Text = text;
        // Keeps text over the slider thumb and check mark, which use 1.
        label.Depth = 2;
        return label;
    }

    /// <summary>
    /// Gives null when the texts have no such key, so callers must accept a missing font.
    /// </summary>
    static UiFont? Font(IReadOnlyDictionary<string, string> texts, string key) =>
        texts.TryGetValue(key, out var name) ? Assets.Load<UiFont>("Fonts/" + name) : null;
}
