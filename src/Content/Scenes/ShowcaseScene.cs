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
    static readonly Color HeaderShadow = new(0f, 0f, 0f, 0.6f);
    static readonly Color RuleTint = new(1f, 1f, 1f, 0.35f);
    static readonly Color RateEdge = new(0.02f, 0.25f, 0.12f, 0.9f);
    static readonly Vector2 CardSize = new(680f, 470f), OptionsSize = new(420f, 470f);

    static void Build()
    {
        var english = LanguageFile.Read("English");
        UiFont.Default ??= Font(english, "Font");

        var root = new GameObject("Showcase");
        var menu = root.AddComponent<ShowcaseMenu>();
        menu.Texts = english;
        Backdrop(root);

        var logo = UiKit.Image(root, "Title", UiKit.Ui, "TitleLogo", new Vector2(640f, 92f));
        UiKit.Pulse(logo.GameObject, 0.55f, 0.58f, 1.6f);

        LanguageCard(root);
        OptionsCard(root, menu, english);
    }

    /// <summary>The menus' sky without their hexagon lattice, its glows placed for the two cards.</summary>
    static void Backdrop(GameObject root)
    {
        var back = root.AddChild("Backdrop");
        back.AddComponent<Panel>().Depth = -10;
        UiKit.Cover(back, "Gradient", Color.White, UiKit.Ui, "BgGradient");
        UiKit.Glow(back, new Vector2(230f, 140f), new Color(0.35f, 0.85f, 1f, 0.35f), 7f);
        UiKit.Glow(back, new Vector2(1120f, 640f), new Color(0.85f, 0.4f, 1f, 0.3f), 8f);
        UiKit.Cover(back, "Vignette", Color.White, UiKit.Ui, "BgVignette");
    }

    static void LanguageCard(GameObject root)
    {
        var card = UiKit.Window(root, "Languages", new Vector2(395f, 445f), CardSize).GameObject;
        Header(card, "Seven languages");

        for (int i = 0; i < Languages.Length; i++)
        {
            var texts = LanguageFile.Read(Languages[i]);
            float y = -140 + i * 56;
            Line(card, Languages[i] + " Name", new Vector2(-305f, y), 18f, Muted, Languages[i], bold: false).LeftAligned();
            var line = Line(card, Languages[i], new Vector2(-120f, y), 26f, Ink, texts.GetValueOrDefault(RowKey, RowKey), bold: false).LeftAligned();
            line.Font = Font(texts, "Font");
            if (i < Languages.Length - 1) UiKit.Divider(card, "Rule", new Vector2(0f, y + 28), new Vector2(600f, 6f), RuleTint);
        }
    }

    static void OptionsCard(GameObject root, ShowcaseMenu menu, IReadOnlyDictionary<string, string> english)
    {
        var card = UiKit.Window(root, "Options", new Vector2(1000f, 445f), OptionsSize).GameObject;
        Header(card, english.GetValueOrDefault("MenuOptions", "Options"));

        // music volume: track, fill, thumb and a percentage
        Line(card, "Music Label", new Vector2(-170f, -130f), 22f, Ink, english.GetValueOrDefault("OptionsMusic", "Music"), bold: false).LeftAligned();
        menu.VolumeLabel = Line(card, "Music Value", new Vector2(170f, -130f), 22f, UiKit.Gold, "", bold: true).RightAligned();
        UiKit.Slider(card, "Music", new Vector2(0f, -85f), 340f, menu.GameObject, nameof(ShowcaseMenu.OnMusicVolume), touchHeight: 48f).Value = 0.7f;

        // sound effects on or off
        UiKit.Checkbox(card, "Sound", new Vector2(-150f, -10f), startsChecked: true, menu.GameObject, nameof(ShowcaseMenu.OnSound));
        Line(card, "Sound Label", new Vector2(-108f, -10f), 22f, Ink, english.GetValueOrDefault("OptionsSound", "Sound"), bold: false).LeftAligned();
        menu.SoundLabel = Line(card, "Sound Value", new Vector2(170f, -10f), 22f, UiKit.Gold, "", bold: true).RightAligned();

        // the rating button: a scene button sending OnRate to the menu
        var rate = UiKit.Button(card, "Rate", ButtonColor.Green, new Vector2(0f, 110f), new Vector2(320f, 80f), menu.GameObject, nameof(ShowcaseMenu.OnRate));
        UiKit.Text(rate, "Caption", new Vector2(0f, -4f), 28f, Color.White, english.GetValueOrDefault("LikeThisApp", "Rate"), depth: 1).Outlined(color: RateEdge);

        Line(card, "Hint", new Vector2(0f, 185f), 18f, Muted, "[FFD75C]Tap[-] the button to open the rating dialog", bold: false).MaxWidth = 360f;
    }

    /// <summary>A card's heading in its window's header.</summary>
    static void Header(GameObject card, string text) =>
        UiKit.Text(card, "Header", new Vector2(0f, -206f), 26f, Ink, text, depth: 2).Shadowed(HeaderShadow);

    /// <summary>The cards' unshaded lines of text, over the window's widgets.</summary>
    static Label Line(GameObject card, string name, Vector2 at, float size, Color color, string text, bool bold) =>
        UiKit.Text(card, name, at, size, color, text, bold, depth: 2).Plain();

    /// <summary>
    /// Gives null when the texts have no such key, so callers must accept a missing font.
    /// </summary>
    static UiFont? Font(IReadOnlyDictionary<string, string> texts, string key) =>
        texts.TryGetValue(key, out var name) ? Assets.Load<UiFont>("Fonts/" + name) : null;
}
