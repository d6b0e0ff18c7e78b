/*
 * Builds UiKit widgets in a headless host and checks how they look and which of them takes a
 * touch. Apart from the grid arithmetic, a test hands Show a builder; Show boots a scene with a
 * Localization and a root carrying a KitProbe, and the test then finds widgets by their path under
 * that root. Widgets are given their handlers as method names, and the probe on the root records
 * the ones that arrive, so Received tells which widget answered. Show has to run before Find or
 * probe is used.
 */
using System.Numerics;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.Ui;

/// <summary>Takes the messages that kit widgets send and records them.</summary>
public sealed class KitProbe : Behaviour
{
    public List<string> Received { get; } = new();

    /// <summary>
    /// Each handler records its own name, so a test compares the whole list and also catches a
    /// message that came twice or from the wrong widget.
    /// </summary>
    public void OnClose() => Received.Add(nameof(OnClose));
    public void OnBehind() => Received.Add(nameof(OnBehind));
    public void OnLocked() => Received.Add(nameof(OnLocked));
    public void OnCell() => Received.Add(nameof(OnCell));
}

/// <summary>The kit's promises to the screens built on it, on a scene of its widgets in the real atlases and fonts.</summary>
[Collection(WorldCollection.Name)]
public sealed class UiKitTests : IDisposable
{
    const int Scene = 93;
    const string Root = "Kit";

    readonly HeadlessHost host;
    /// <summary>
    /// Set by the scene builder inside Show, so it is null until a test has called Show.
    /// </summary>
    KitProbe probe = null!;

    public UiKitTests()
    {
        Log.WriteToConsole = false;
        host = new HeadlessHost();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Registers the scene under the fixed index, boots it and steps two frames before the test
    /// looks at it. The Localization is made ahead of the root, so it exists when build creates
    /// widgets with texts. With the default language the list holds English twice; another language
    /// stands second, after English.
    /// </summary>
    void Show(Action<GameObject> build, string language = "English")
    {
        Scenes.Register(Scene, "Kit", () =>
        {
            var localization = new GameObject("Localization").AddComponent<Localization>();
            localization.languages = [Assets.Load<TextAsset>("Languages/English"), Assets.Load<TextAsset>("Languages/" + language)];
            localization.startingLanguage = language;
            var root = new GameObject(Root);
            probe = root.AddComponent<KitProbe>();
            build(root);
        });
        host.Boot(Scene);
        host.StepFrames(2);
    }

    GameObject Find(string path) => host.Driver.Require(Root + "/" + path);

    [Fact]
    public void A_dimmed_popup_takes_every_touch_behind_it_while_its_own_buttons_stay_touchable()
    {
        // The popup's 600 by 300 box stays clear of the button at (200, 120), so the button can
        // only be covered by the dimmer, which reaches beyond the box.
        Show(root =>
        {
            UiKit.Button(root, "Behind", ButtonColor.Blue, new(200f, 120f), new(200f, 80f), root, nameof(KitProbe.OnBehind));
            UiKit.Popup(root, "Popup", new(640f, 360f), new(600f, 300f), "Locked", UiKit.Gold, root, nameof(KitProbe.OnClose), dim: UiKit.Dim);
        });

        Assert.Equal($"{Root}/Behind is covered by {Root}/Popup/Dimmer.", host.Driver.WhyNotClickable(Root + "/Behind"));
        host.Driver.Click(Root + "/Popup/Close");
        // One entry proves two things: the close button's message got through the popup's own
        // dimmer, and the button behind sent nothing.
        Assert.Equal([nameof(KitProbe.OnClose)], probe.Received);
    }

    /// <summary>
    /// Columns are the button's name, the sprite it must show while hovered, and whether it carries
    /// a ButtonSprites component. For a button without hover art the expected sprite is its normal
    /// one.
    /// </summary>
    public static TheoryData<string, string, bool> Buttons => new()
    {
        // the atlas's round button has its hover and pressed sprites; the battle's command buttons have none
        { "Round", "ButtonRoundHover", true },
        { "Command", "CommandAttack", false },
        { "Green", "ButtonGreenHover", true },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_button_shows_the_hover_look_its_atlas_has_and_keeps_its_sprite_when_there_is_none(string name, string hovered, bool looks)
    {
        // All three buttons are built in every case, and the case's name picks the one to hover.
        Show(root =>
        {
            UiKit.SpriteButton(root, "Round", UiKit.Ui, "ButtonRound", new(200f, 200f), root, nameof(KitProbe.OnCell));
            UiKit.SpriteButton(root, "Command", UiKit.Battle, "CommandAttack", new(640f, 200f), root, nameof(KitProbe.OnCell));
            UiKit.Button(root, "Green", ButtonColor.Green, new(1000f, 200f), new(200f, 80f), root, nameof(KitProbe.OnCell));
        });
        var button = Find(name);

        // The pointer goes to the middle of the collider, the area that takes touches, and the
        // sprite is read a frame later, once the button has had a chance to react.
        Input.SetPointer(button.GetComponent<WidgetCollider>()!.ScreenRect.Center, false);
        host.StepFrame();

        Assert.Equal(looks, button.GetComponent<ButtonSprites>() != null);
        Assert.Equal(hovered, button.GetComponent<Sprite>()!.SpriteName);
    }

    /// <summary>
    /// The last two numbers are the size expected on screen. A size of 0 by 0 asks for the sprite's
    /// own size, which the table can't know, so -1 tells the test to compare with the sprite's own
    /// width and height.
    /// </summary>
    public static TheoryData<string, float, float, SpriteType, float, float> Images => new()
    {
        // a sprite with borders keeps its corners when stretched; one without is scaled; no size is its own pixel size
        { "Window", 300f, 200f, SpriteType.Sliced, 300f, 200f },
        { "Glow", 50f, 50f, SpriteType.Simple, 50f, 50f },
        { "IconLock", 0f, 0f, SpriteType.Simple, -1f, -1f },
    };

    [Theory]
    [MemberData(nameof(Images))]
    public void An_image_is_sliced_only_when_its_sprite_has_borders(string sprite, float width, float height, SpriteType type, float shownWidth, float shownHeight)
    {
        Show(root => UiKit.Image(root, "Image", UiKit.Ui, sprite, new(640f, 360f), new(width, height)));
        var image = Find("Image").GetComponent<Sprite>()!;

        var own = image.Info!;
        Assert.Equal(type, image.Type);
        Assert.Equal(shownWidth < 0f ? own.Width : shownWidth, image.Width);
        Assert.Equal(shownHeight < 0f ? own.Height : shownHeight, image.Height);
    }

    /// <summary>
    /// With 5 columns the middle column is number 2, so index 4 lies at 640 + (4 - 2) * 98 = 836.
    /// Index 5 wraps to column 0 of row 1: 640 - 2 * 98 = 444 and 212 + 104 = 316. With one column,
    /// index 7 is row 7: 212 + 7 * 104 = 940.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 444f, 212f)]
    [InlineData(4, 5, 836f, 212f)]
    [InlineData(5, 5, 444f, 316f)]
    [InlineData(7, 1, 640f, 940f)]
    public void Grid_spots_centre_each_row_on_the_middle_and_go_down_a_row_every_columns_cells(int index, int columns, float x, float y) =>
        Assert.Equal(new Vector2(x, y), UiKit.GridSpot(index, columns, new Vector2(98f, 104f), 640f, 212f));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lock_cover_keeps_the_locked_cell_from_being_chosen(bool answers)
    {
        // The cover is a child of the cell and has its full 400 by 80 size, so no edge of the cell
        // is left to touch. Without a target the cover must still swallow the tap, though it sends
        // nothing.
        Show(root =>
        {
            var cell = UiKit.Button(root, "Cell", ButtonColor.Blue, new(640f, 360f), new(400f, 80f), root, nameof(KitProbe.OnCell));
            var cover = UiKit.Block(cell, "Lock", Vector2.Zero, new(400f, 80f), UiKit.Dim, 20f);
            UiKit.LockCover(cover, new(160f, 0f), target: answers ? root : null, method: nameof(KitProbe.OnLocked));
        });

        // The tap goes to a point on the screen, not to a named widget, so whatever lies on top
        // there takes it.
        host.Driver.TapAt(new Vector2(640f, 360f));

        Assert.Equal(answers ? [nameof(KitProbe.OnLocked)] : [], probe.Received);
        Assert.NotNull(Find("Cell/Lock/Icon").GetComponent<Sprite>()!.Info);
    }

    [Theory]
    [InlineData(true, "Japanese Bold")]
    [InlineData(false, "Japanese")]
    public void A_caption_takes_the_language_s_text_and_its_font_for_its_weight(bool bold, string font)
    {
        Show(root => UiKit.Caption(root, "Caption", "Cancel", new(640f, 360f), 26f, UiKit.Ink, bold), "Japanese");
        var caption = Find("Caption").GetComponent<Label>()!;

        Assert.Equal(font, caption.FontName);
        Assert.Equal(Localization.Get("Cancel"), caption.Text);
        // Without this, the line before would also hold if the lookup merely gave "Cancel" back.
        Assert.NotEqual("Cancel", caption.Text);
    }

    [Fact]
    public void A_wrapped_text_too_tall_for_its_box_is_set_smaller_until_it_fits_and_a_short_one_takes_its_full_size_again()
    {
        // Filled in by the builder while Show runs; the test keeps the reference to change the
        // text later.
        Label text = null!;
        Show(root =>
        {
            text = UiKit.Text(root, "Desc", new(640f, 360f), 21f, UiKit.Ink).FitHeight(64f);
            text.MaxWidth = 300f;
        });

        text.Text = Localization.Get("Hero Feast Item Desc");
        host.StepFrame();
        Assert.InRange(text.Size.Y, 1f, 64f);
        // The upper limit of 20 lies below the starting size of 21, so the text must really have
        // shrunk, and 12 is the smallest size accepted.
        Assert.InRange(text.FontSize, 12f, 20f);

        text.Text = "Heals you.";
        host.StepFrame();
        // The size must come back to 21 exactly, so fitting has to start from the size first asked
        // for, not from the last shrunken one.
        Assert.Equal(21f, text.FontSize);
    }
}
