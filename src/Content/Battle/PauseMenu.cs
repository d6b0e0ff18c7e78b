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
    static readonly Color TitleShadow = new(0f, 0f, 0f, 0.6f);
    static readonly Color TextShadow = new(0.02f, 0.04f, 0.12f, 0.75f);
    static readonly Color RuleTint = new(1f, 1f, 1f, 0.35f);

    /// <summary>A button of the menu: its caption key, colour, handler on the pause controller and click sound.</summary>
    readonly record struct ButtonLook(string Name, string CaptionKey, ButtonColor Colour, string Handler, string Sound);

    static readonly ButtonLook[] MainButtons =
    [
        new("Resume", "PauseResume", ButtonColor.Green, nameof(PauseController.OnResumeGame), UiKit.ConfirmSound),
        new("Options", "MenuOptions", ButtonColor.Blue, nameof(PauseController.OnOptions), UiKit.ConfirmSound),
        new("Quit", "PauseQuit", ButtonColor.Orange, nameof(PauseController.OnExit), UiKit.BackSound),
    ];

    static readonly ButtonLook OptionsBack = new("Back", "Back", ButtonColor.Blue, nameof(PauseController.OnItems), UiKit.BackSound);

    /// <summary>One volume slider: its caption key, the handler it calls and the stored key it keeps its value under.</summary>
    readonly record struct SliderLook(string Name, string CaptionKey, string Handler, string StoredKey, float Y);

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
        var root = parent.AddChild(RootName);
        root.AddComponent<Panel>().Depth = depth;
        var pause = root.AddComponent<PauseController>();

        UiKit.Dimmer(root, "Backdrop", Dim);

        var window = UiKit.Window(root, "Window", new Vector2(UiScreen.Width / 2f, UiScreen.Height / 2f), WindowSize).GameObject;
        window.AddComponent<WidgetCollider>();
        UiKit.Caption(window, "Title", "PauseTitle", new Vector2(0f, TitleY), 30f, Ink, depth: 1).Shadowed(TitleShadow);

        pause.ItemUI = BuildMainPage(window, root);
        pause.OptionsUI = BuildOptionsPage(window, root);
        return root;
    }

    static GameObject BuildMainPage(GameObject window, GameObject menu)
    {
        var page = window.AddChild(MainPageName);
        for (int i = 0; i < MainButtons.Length; i++)
            MenuButton(page, menu, MainButtons[i], new Vector2(0f, FirstButtonY + i * ButtonSpacing));
        return page;
    }

    /// <summary>Built switched off: its sliders read their stored values when the page is first shown.</summary>
    static GameObject BuildOptionsPage(GameObject window, GameObject menu)
    {
        var page = window.AddChild(OptionsPageName);
        UiKit.Caption(page, "Heading", "MenuOptions", new Vector2(0f, HeadingY), 26f, Ink, depth: 1).Shadowed(TitleShadow);

        foreach (var look in Sliders)
        {
            UiKit.Caption(page, look.Name + " Label", look.CaptionKey, new Vector2(SliderLabelX, look.Y), 24f, Ink, bold: false, depth: 1)
                .Plain().LeftAligned();
            UiKit.Slider(page, look.Name, new Vector2(SliderRowX, look.Y), SliderWidth, menu, look.Handler).Stored(look.StoredKey, 1f);
        }

        UiKit.Divider(page, "Rule", new Vector2(0f, (SoundRowY + OptionsBackY) / 2f), new Vector2(WindowSize.X - 100f, 6f), RuleTint);

        MenuButton(page, menu, OptionsBack, new Vector2(0f, OptionsBackY));
        page.SetActiveRecursively(false);
        return page;
    }

    /// <summary>A button of a page with its caption; it sends its handler to the pause controller.</summary>
    static void MenuButton(GameObject page, GameObject menu, ButtonLook look, Vector2 at)
    {
        var button = UiKit.Button(page, look.Name, look.Colour, at, ButtonSize, menu, look.Handler, sound: look.Sound);
        UiKit.Caption(button, "Caption", look.CaptionKey, new Vector2(0f, -4f), 30f, Ink, depth: 1).Outlined(color: TextShadow);
    }
}
