using System.Numerics;
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// The battle's pause menu: a dimmed screen that takes the touches behind it and a window titled "Paused" with two
/// pages. The first page (the one the menu opens at, <see cref="PauseController.ItemUI"/>) holds Resume, Options and
/// Quit Battle; the options page holds the music and sound sliders, which remember their values under the audio
/// manager's own volume keys, and a Back button to the first page. There is no get-more page and no item list until
/// the game has items to sell and use.
/// </summary>
public static class PauseMenu
{
    public const string RootName = "Pause Menu";
    public const string MainPageName = "Main Page";
    public const string OptionsPageName = "Options Page";

    const string AtlasPath = "Atlases/UI";
    const string FontPath = "Fonts/Latin";
    const string BoldFontPath = "Fonts/Latin Bold";
    const string ConfirmSound = "Audio/UIConfirm";
    const string BackSound = "Audio/UIBack";

    static readonly Vector2 WindowSize = new(560f, 480f);
    const float TitleY = -210f;
    static readonly Vector2 ButtonSize = new(360f, 84f);
    const float FirstButtonY = -82f;
    const float ButtonSpacing = 108f;
    const float HeadingY = -152f;
    const float SliderWidth = 300f;
    const float SliderRowX = 90f;
    const float SliderLabelX = -220f;
    const float MusicRowY = -88f;
    const float SoundRowY = 12f;
    const float OptionsBackY = 152f;

    static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.66f);
    static readonly Color Ink = new(0.93f, 0.96f, 1f);
    static readonly Color TextShadow = new(0.02f, 0.04f, 0.12f, 0.75f);
    static readonly Color RuleTint = new(1f, 1f, 1f, 0.35f);

    /// <summary>A button of the menu: its caption key, colour, handler on the pause controller and click sound.</summary>
    readonly record struct ButtonLook(string Name, string CaptionKey, string Colour, string Handler, string Sound);

    static readonly ButtonLook[] MainButtons =
    [
        new("Resume", "PauseResume", "Green", nameof(PauseController.OnResumeGame), ConfirmSound),
        new("Options", "MenuOptions", "Blue", nameof(PauseController.OnOptions), ConfirmSound),
        new("Quit", "PauseQuit", "Orange", nameof(PauseController.OnExit), BackSound),
    ];

    static readonly ButtonLook OptionsBack = new("Back", "Back", "Blue", nameof(PauseController.OnItems), BackSound);

    /// <summary>One volume slider: its caption key, the handler it calls and the stored key it keeps its value under.</summary>
    readonly record struct SliderLook(string Name, string CaptionKey, string Handler, string StoredKey, float Y);

    /// <summary>The menu's two type faces.</summary>
    readonly record struct Faces(UiFont? Regular, UiFont? Bold);

    static readonly SliderLook[] Sliders =
    [
        new("Music", "OptionsMusic", nameof(PauseController.OnMusicUpdate), AudioManager.MusicVolumeKey, MusicRowY),
        new("Sound", "OptionsSound", nameof(PauseController.OnSoundUpdate), AudioManager.SoundVolumeKey, SoundRowY),
    ];

    /// <summary>
    /// Builds the menu under <paramref name="parent"/> at panel depth <paramref name="depth"/> and returns its root,
    /// the battle controller's pause menu. It is left switched on so that it is set up with the scene; the controller
    /// hides it before the first frame is drawn.
    /// </summary>
    public static GameObject Build(GameObject parent, int depth)
    {
        var ui = Assets.Load<UiAtlas>(AtlasPath);
        var faces = new Faces(Assets.Load<UiFont>(FontPath), Assets.Load<UiFont>(BoldFontPath));

        var root = parent.AddChild(RootName);
        root.AddComponent<Panel>().Depth = depth;
        var pause = root.AddComponent<PauseController>();

        ScreenDim.Add(root, "Backdrop", Dim);

        var window = root.AddChild("Window");
        window.Transform.LocalPosition = new Vector3(UiScreen.Width / 2f, UiScreen.Height / 2f, 0f);
        Sliced(window, ui, "Window", WindowSize);
        window.AddComponent<WidgetCollider>();
        var title = Text(window, "Title", faces, bold: true, 30f, new Vector2(0f, TitleY), "PauseTitle");
        title.Effect = LabelEffect.Shadow;

        pause.ItemUI = BuildMainPage(window, root, ui, faces);
        pause.OptionsUI = BuildOptionsPage(window, root, ui, faces);
        return root;
    }

    static GameObject BuildMainPage(GameObject window, GameObject menu, UiAtlas? ui, Faces faces)
    {
        var page = window.AddChild(MainPageName);
        for (int i = 0; i < MainButtons.Length; i++)
            Button(page, menu, MainButtons[i], new Vector2(0f, FirstButtonY + i * ButtonSpacing), ui, faces);
        return page;
    }

    /// <summary>Built switched off: its sliders read their stored values when the page is first shown.</summary>
    static GameObject BuildOptionsPage(GameObject window, GameObject menu, UiAtlas? ui, Faces faces)
    {
        var page = window.AddChild(OptionsPageName);
        var heading = Text(page, "Heading", faces, bold: true, 26f, new Vector2(0f, HeadingY), "MenuOptions");
        heading.Effect = LabelEffect.Shadow;

        foreach (var look in Sliders) VolumeSlider(page, menu, look, ui, faces);

        var rule = page.AddChild("Rule");
        rule.Transform.LocalPosition = new Vector3(0f, (SoundRowY + OptionsBackY) / 2f, 0f);
        Sliced(rule, ui, "Divider", new Vector2(WindowSize.X - 100f, 6f)).Color = RuleTint;

        Button(page, menu, OptionsBack, new Vector2(0f, OptionsBackY), ui, faces);
        page.SetActiveRecursively(false);
        return page;
    }

    static void VolumeSlider(GameObject page, GameObject menu, SliderLook look, UiAtlas? ui, Faces faces)
    {
        var caption = Text(page, look.Name + " Label", faces, bold: false, 24f, new Vector2(SliderLabelX, look.Y), look.CaptionKey);
        caption.Pivot = new Vector2(0f, 0.5f);
        caption.Alignment = TextAlignment.Left;

        var track = page.AddChild(look.Name);
        track.Transform.LocalPosition = new Vector3(SliderRowX, look.Y, 0f);
        Sliced(track, ui, "SliderTrack", new Vector2(SliderWidth, 24f));
        // taller than the track so the thumb is easy to catch; the value follows the track's width
        track.AddComponent<WidgetCollider>().Size = new Vector2(SliderWidth, 52f);

        var fill = track.AddChild("Fill");
        fill.Transform.LocalPosition = new Vector3(-SliderWidth / 2f, 0f, 0f);
        var fillSprite = Sliced(fill, ui, "SliderFill", new Vector2(SliderWidth, 24f));
        fillSprite.Pivot = new Vector2(0f, 0.5f);
        fillSprite.Depth = 1;

        var thumb = track.AddChild("Thumb");
        var thumbSprite = thumb.AddComponent<Sprite>();
        thumbSprite.Atlas = ui;
        thumbSprite.SpriteName = "SliderThumb";
        thumbSprite.MakePixelPerfect();
        thumbSprite.Depth = 2;

        var slider = track.AddComponent<Slider>();
        slider.Foreground = fillSprite;
        slider.Thumb = thumb.Transform;
        slider.ChangeTarget = menu;
        slider.ChangeMethod = look.Handler;
        var stored = track.AddComponent<UIStoredSliderValue>();
        stored.storedKey = look.StoredKey;
        stored.defaultValue = 1f;
    }

    static void Button(GameObject page, GameObject menu, ButtonLook look, Vector2 at, UiAtlas? ui, Faces faces)
    {
        var button = page.AddChild(look.Name);
        button.Transform.LocalPosition = new Vector3(at, 0f);
        Sliced(button, ui, "Button" + look.Colour, ButtonSize);
        button.AddComponent<WidgetCollider>();
        var states = button.AddComponent<ButtonSprites>();
        (states.Normal, states.Hover, states.Pressed) = ("Button" + look.Colour, "Button" + look.Colour + "Hover", "Button" + look.Colour + "Pressed");
        var events = button.AddComponent<UIButtonEvent>();
        events.trigger = Trigger.OnClick;
        events.targets.Add(new TargetObject { target = menu, functionName = look.Handler });
        button.AddComponent<UIButtonManagedSound>().audioClip = Assets.Load<AudioClip>(look.Sound);

        var caption = Text(button, "Caption", faces, bold: true, 30f, new Vector2(0f, -4f), look.CaptionKey);
        caption.Effect = LabelEffect.Outline;
        caption.EffectColor = TextShadow;
        caption.Depth = 1;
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

    /// <summary>
    /// A label that shows the text of <paramref name="key"/> in the language's font: its "DlgFont" (the bold face in
    /// the Latin languages) for a bold label, else its "Font".
    /// </summary>
    static Label Text(GameObject parent, string name, Faces faces, bool bold, float size, Vector2 at, string key)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var label = o.AddComponent<Label>();
        label.Font = bold ? faces.Bold : faces.Regular;
        label.FontSize = size;
        label.Color = Ink;
        label.Text = key;
        label.Depth = 1;
        if (bold) o.AddComponent<UILocalizeText>().key = key;
        else o.AddComponent<UILocalizeLabel>().key = key;
        return label;
    }
}
