/*
 * Checks the Hex and Portraits atlases against the names in roster.json and arenas.json. The
 * tables supply both the theory rows and the expected sprite sets, so a new fighter or arena needs
 * its pictures before these tests pass. Atlases are parsed straight from disk into static fields,
 * and AssertSprite compares each sprite's rectangle with the real size of the PNG.
 */
using System.Buffers.Binary;
using Xenoduel.Content.Tests.Localisation;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.Arenas;

/// <summary>The battle HUD, the stage cells and the roster screens find every fighter's and arena's picture by name.</summary>
public sealed class PortraitSpriteTests
{
    static readonly UiAtlas Hex = Atlas("Hex");
    static readonly UiAtlas Portraits = Atlas("Portraits");

    static readonly string[] FighterNames = [.. ContentAssets.ReadTable<CharacterSheet[]>("roster.json").Select(c => c.Name)];
    static readonly string[] ArenaNameList = [.. ContentAssets.ReadTable<ArenaEntry[]>("arenas.json").Select(a => a.Name)];

    public static TheoryData<string> Fighters() => new(FighterNames);

    public static TheoryData<string> ArenaNames() => new(ArenaNameList);

    [Theory]
    [MemberData(nameof(Fighters))]
    public void Every_fighter_has_a_hex_icon_and_a_bust_portrait(string name)
    {
        AssertSprite(Hex, name + " Hex", 128, 128);
        AssertSprite(Portraits, name + " Portrait", 256, 256);
    }

    [Theory]
    [MemberData(nameof(ArenaNames))]
    public void Every_arena_has_a_wide_portrait(string name) => AssertSprite(Portraits, name + " Portrait", 320, 180);

    [Fact]
    public void The_atlases_hold_only_the_roster_and_arena_pictures()
    {
        // Set equality fails on a missing picture and also on a leftover one whose fighter or
        // arena is no longer in the tables.
        Assert.Equal(FighterNames.Select(n => n + " Hex").ToHashSet(), Hex.SpriteNames.ToHashSet());
        Assert.Equal(FighterNames.Concat(ArenaNameList).Select(n => n + " Portrait").ToHashSet(), Portraits.SpriteNames.ToHashSet());
    }

    static void AssertSprite(UiAtlas atlas, string sprite, int width, int height)
    {
        var found = atlas.Find(sprite);
        Assert.True(found != null, $"{sprite} is in the {atlas.Name} atlas");
        Assert.Equal((width, height), (found.Width, found.Height));
        var (imageWidth, imageHeight) = PngSize(atlas.ImagePath!);
        // The right and bottom edges may touch the image border: a 320 wide sprite at X 704 fits a
        // 1024 wide image, at X 705 it does not.
        Assert.True(found.X >= 0 && found.Y >= 0 && found.X + found.Width <= imageWidth && found.Y + found.Height <= imageHeight,
            $"{sprite} lies inside the {imageWidth}x{imageHeight} image");
    }

    /// <summary>Parsed without the asset cache, so these tests can run beside the world's.</summary>
    static UiAtlas Atlas(string name)
    {
        string json = Path.Combine(ContentAssets.Root, "Atlases", name + ".json");
        // The image must lie beside the JSON file under the same base name.
        return UiAtlas.Parse(name, File.ReadAllText(json), Path.ChangeExtension(json, ".png"));
    }

    /// <summary>The width and height from a PNG's header chunk.</summary>
    static (int Width, int Height) PngSize(string file)
    {
        // A PNG starts with an 8 byte signature, then the header chunk's 4 byte length and 4 byte
        // type, so width is at offset 16 and height at 20, both big-endian. A shorter file makes
        // ReadExactly throw.
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(file)) stream.ReadExactly(header);
        return (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }
}
