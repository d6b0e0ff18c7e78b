/*
 * Checks the draw commands the UI produces, and how atlases and fonts are loaded from disk. The
 * drawing tests build widgets in a fresh headless host, let UiSystem fill a UiDrawList through
 * Draw and compare the resulting commands. The asset tests write small files into a temporary
 * folder and load them through Assets. World, asset root and log are static, so both classes sit
 * in one xUnit collection, whose tests do not run in parallel.
 */
using System.Numerics;
using Xunit;

namespace Xenoduel.Engine.Tests.UI;

[Collection("World")]
public sealed class UiDrawTests
{
    /// <summary>
    /// Panel is 30 by 30 with borders of 10, which leaves a 10 by 10 centre; Icon has no border.
    /// The slicing and mirroring numbers below follow from this.
    /// </summary>
    static readonly UiAtlas Atlas = UiAtlas.FromSprites("HUD",
    [
        new AtlasSprite("Panel", 0, 0, 30, 30, 10, 10, 10, 10),
        new AtlasSprite("Icon", 40, 0, 16, 24),
    ]);

    static List<UiDrawCommand> Draw()
    {
        var list = new UiDrawList();
        UiSystem.BuildDrawList(list);
        return list.Commands.ToList();
    }

    [Fact]
    public void ALabelDrawsOneGlyphPerVisibleCharacterFromItsPivot()
    {
        using var host = Ui.Host();
        var o = new GameObject("Title");
        o.Transform.LocalPosition = new Vector3(200, 100, 0);
        var label = o.AddComponent<Label>();
        label.Font = TestFont.Make();
        label.FontSize = 10; // Latin 6 wide, lines 10 high, ascent 8
        label.Text = "[00FF00]a[-]b c";
        label.Pivot = new Vector2(0.5f, 0.5f);

        var glyphs = Draw().Where(c => c.Kind == UiDrawKind.Glyph).ToList();

        // Three letters of 6 make 18, which leaves 2.5 for the space. The colour codes add no
        // width, and the space gives no glyph.
        Assert.Equal(new Vector2(20.5f, 10f), label.Size);
        Assert.Equal(['a', 'b', 'c'], glyphs.Select(g => (char)g.Codepoint));
        // The pen is on the baseline: half the size back from the pivot gives a top-left of
        // (189.75, 95), and the ascent of 8 then puts y at 103.
        Assert.Equal(new Vector2(200 - 10.25f, 100 - 5 + 8), glyphs[0].Pen);
        Assert.Equal(new Color(0, 1, 0), glyphs[0].Color);
        Assert.Equal(Color.White, glyphs[1].Color);
        Assert.All(glyphs, g => Assert.Equal(10f, g.FontSize));
    }

    [Fact]
    public void AnOutlinedLabelDrawsItsOutlineUnderTheText()
    {
        using var host = Ui.Host();
        var label = new GameObject("Title").AddComponent<Label>();
        label.Text = "a";
        label.Effect = LabelEffect.Outline;

        var glyphs = Draw().Where(c => c.Kind == UiDrawKind.Glyph).ToList();

        // Eight copies in the effect colour come first and the text itself last, because a later
        // command paints over an earlier one.
        Assert.Equal(9, glyphs.Count);
        Assert.Equal(Color.White, glyphs[^1].Color);
        Assert.All(glyphs.Take(8), g => Assert.Equal(label.EffectColor, g.Color));
    }

    [Fact]
    public void ASlicedSpriteKeepsItsBordersAndFillCutsFromTheRight()
    {
        using var host = Ui.Host();
        var sprite = new GameObject("Bar").AddComponent<Sprite>();
        sprite.Atlas = Atlas; sprite.SpriteName = "Panel"; sprite.Type = SpriteType.Sliced;
        sprite.Pivot = Vector2.Zero; sprite.Width = 200; sprite.Height = 50;

        var pieces = Draw();
        // Pieces run row by row, left to right: 1 is the top middle and 8 the bottom right.
        // Corners keep 10 by 10, so the middle column gets 200 - 20 = 180.
        Assert.Equal(9, pieces.Count);
        Assert.Equal(new UiRect(10, 0, 180, 10), pieces[1].Dest);  // top edge stretched
        Assert.Equal(new UiRect(10, 0, 10, 10), pieces[1].Source);
        Assert.Equal(new UiRect(190, 40, 10, 10), pieces[8].Dest); // bottom-right corner unscaled

        sprite.FillAmount = 0.5f;
        var half = Draw();
        Assert.Equal(6, half.Count); // left column and the cut middle column
        Assert.All(half, p => Assert.True(p.Dest.Right <= 100.001f));
        // The middle column covers x 10 to 190 and is cut at 100, so 90 of 180 remains. Its source
        // shrinks by the same half, from 10 to 5, which keeps the texture from being squeezed.
        Assert.Equal(5f, half.Single(p => p.Dest.Y == 10 && p.Dest.X == 10).Source.Width, 3);
    }

    /// <summary>
    /// The sign of the source width alone carries the flip: the source X stays at 40 and the
    /// destination stays positive. A fill of 0.25 scales both widths, 16 to 4.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 16f)]
    [InlineData(true, 1f, -16f)]
    [InlineData(true, 0.25f, -4f)]
    public void AMirroredSpriteDrawsItsOwnRegionFlippedAsANegativeWidth(bool mirrored, float fill, float sourceWidth)
    {
        using var host = Ui.Host();
        var sprite = new GameObject("Icon").AddComponent<Sprite>();
        sprite.Atlas = Atlas; sprite.SpriteName = "Icon"; sprite.Pivot = Vector2.Zero;
        sprite.MakePixelPerfect();
        sprite.Mirrored = mirrored;
        sprite.FillAmount = fill;

        var piece = Assert.Single(Draw());

        Assert.Equal(new UiRect(40, 0, sourceWidth, 24), piece.Source);
        Assert.Equal(new UiRect(0, 0, 16 * fill, 24), piece.Dest);
    }

    [Fact]
    public void PixelPerfectTakesTheSpritesSizeAndTheAtlasListsNamesSorted()
    {
        using var host = Ui.Host();
        var sprite = new GameObject("Icon").AddComponent<Sprite>();
        sprite.Atlas = Atlas; sprite.SpriteName = "Icon";

        sprite.MakePixelPerfect();

        Assert.Equal(new Vector2(16, 24), sprite.Size);
        Assert.Equal(["Icon", "Panel"], sprite.SpriteNames);
    }

    /// <summary>
    /// Depth decides the order, not creation or the names: Back is made first but has depth 2, so
    /// it comes last. The panel's alpha multiplies each widget's own, 0.8 * 0.5 = 0.4, and the
    /// disabled sprite gives no command.
    /// </summary>
    [Fact]
    public void PanelsFadeTheirWidgetsAndDepthOrdersTheDrawing()
    {
        using var host = Ui.Host();
        var menu = new GameObject("Menu");
        menu.AddComponent<Panel>().Alpha = 0.5f;
        var back = menu.AddChild("Back").AddComponent<Sprite>();
        back.Depth = 2;
        var front = menu.AddChild("Front").AddComponent<Sprite>();
        front.Color = new Color(1, 0, 0, 0.8f);
        front.Depth = 1;
        var hidden = menu.AddChild("Hidden").AddComponent<Sprite>();
        hidden.Enabled = false;

        var cmds = Draw();

        Assert.Equal(2, cmds.Count);
        Assert.Equal(new Color(1, 0, 0, 0.4f), cmds[0].Color); // depth 1 first, at half alpha
        Assert.Equal(new Color(1, 1, 1, 0.5f), cmds[1].Color);
    }

    /// <summary>
    /// The clip is centred on the panel's object: 300 - 50 and 200 - 30 give the corner (250, 170).
    /// Outside has no clipping panel above it, so its command stays unclipped.
    /// </summary>
    [Fact]
    public void AClippingPanelClipsWhatIsDrawnBelowIt()
    {
        using var host = Ui.Host();
        var list = new GameObject("List");
        list.Transform.LocalPosition = new Vector3(300, 200, 0);
        var panel = list.AddComponent<Panel>();
        panel.Clip = true; panel.ClipSize = new Vector2(100, 60);
        list.AddChild("Row").AddComponent<Sprite>();
        new GameObject("Outside").AddComponent<Sprite>();

        var cmds = Draw();

        Assert.True(cmds[0].Clipped);
        Assert.Equal(new UiRect(250, 170, 100, 60), cmds[0].Clip);
        Assert.False(cmds[1].Clipped);
    }
}

[Collection("World")]
public sealed class UiAssetTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "xd-ui-assets-" + Guid.NewGuid().ToString("N"));
    readonly string oldRoot = Assets.Root;

    public UiAssetTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Atlases"));
        Directory.CreateDirectory(Path.Combine(folder, "Fonts"));
        Assets.Root = folder;
        // Keeps an asset cached under another root from answering a load in this folder.
        Assets.ClearCaches();
        Log.WriteToConsole = false;
        Log.Clear();
    }

    public void Dispose()
    {
        Assets.Root = oldRoot;
        Assets.ClearCaches();
        Directory.Delete(folder, true);
    }

    [Fact]
    public void LoadsAnAtlasFromItsJsonBesideItsImage()
    {
        File.WriteAllText(Path.Combine(folder, "Atlases", "Menu.json"),
            """{"sprites":[{"name":"b","x":1,"y":2,"w":3,"h":4,"border":[1,1,2,2]},{"name":"a","x":0,"y":0,"w":8,"h":8}]}""");
        // These four bytes are no complete image, so the atlas must load without decoding its
        // picture.
        File.WriteAllBytes(Path.Combine(folder, "Atlases", "Menu.png"), [0x89, 0x50, 0x4E, 0x47]);

        var atlas = Assets.Load<UiAtlas>("Atlases/Menu");

        Assert.NotNull(atlas);
        Assert.Equal("Menu", atlas.Name);
        Assert.Equal(["a", "b"], atlas.SpriteNames);
        Assert.Equal(new AtlasSprite("b", 1, 2, 3, 4, 1, 1, 2, 2), atlas.Find("b"));
        Assert.EndsWith("Menu.png", atlas.ImagePath);
    }

    /// <summary>
    /// Each row breaks one thing: a missing image, no sprites list, a zero width, or text that is
    /// not JSON. A failed load gives null and an error naming the asset path, not an exception.
    /// </summary>
    [Theory]
    [InlineData("""{"sprites":[{"name":"a","x":0,"y":0,"w":8,"h":8}]}""", false)] // no image beside it
    [InlineData("""{"frames":[]}""", true)]
    [InlineData("""{"sprites":[{"name":"a","x":0,"y":0,"w":0,"h":8}]}""", true)]
    [InlineData("not json", true)]
    public void ABrokenAtlasLoadsAsNoneAndIsLogged(string json, bool withImage)
    {
        File.WriteAllText(Path.Combine(folder, "Atlases", "Bad.json"), json);
        if (withImage) File.WriteAllBytes(Path.Combine(folder, "Atlases", "Bad.png"), [0x89]);

        Assert.Null(Assets.Load<UiAtlas>("Atlases/Bad"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Atlases/Bad"));
    }

    [Fact]
    public void LoadsAFontByNameFromTtfOrOtf()
    {
        File.WriteAllBytes(Path.Combine(folder, "Fonts", "Plain.otf"), TestFont.Build(TestFont.Standard));
        File.WriteAllBytes(Path.Combine(folder, "Fonts", "Broken.ttf"), [1, 2, 3]);

        var font = Assets.Load<UiFont>("Fonts/Plain");

        Assert.NotNull(font);
        Assert.Equal("Plain", font.Name);
        Assert.Equal(".otf", font.FileType);
        Assert.Null(Assets.Load<UiFont>("Fonts/Broken"));
        Assert.Null(Assets.Load<UiFont>("Fonts/Missing"));
    }
}
