/*
 * Turns a JSON sprite list into a name lookup that does not change after construction. The module
 * initializer registers the file loader with the asset system; a load then checks for the image,
 * parses the text into sprites and builds the map, while code with ready-made sprites can enter at
 * that last step. The pixels are not opened here, only their path is kept.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Xenoduel.Engine;

/// <summary>
/// A sprite atlas, loaded by <c>Assets.Load&lt;UiAtlas&gt;("Atlases/&lt;Name&gt;")</c> from Atlases/&lt;Name&gt;.json
/// (<c>{"sprites":[{"name":..,"x":..,"y":..,"w":..,"h":..,"border":[l,t,r,b]}]}</c>) and the image beside it,
/// Atlases/&lt;Name&gt;.png. Headless nothing is decoded; the desktop renderer uploads the image on first use.
/// </summary>
public sealed class UiAtlas : ISharedAsset
{
    readonly Dictionary<string, AtlasSprite> sprites;

    UiAtlas(string name, string? imagePath, Dictionary<string, AtlasSprite> sprites)
    {
        Name = name;
        ImagePath = imagePath;
        this.sprites = sprites;
        // A sorted copy gives callers a stable order, which the dictionary does not promise.
        var names = sprites.Keys.ToList();
        names.Sort(StringComparer.Ordinal);
        SpriteNames = names;
    }

    public string Name { get; }
    /// <summary>The PNG holding the pixels; null for atlases made in code without an image.</summary>
    public string? ImagePath { get; }
    /// <summary>Every sprite name, sorted by ordinal comparison.</summary>
    public IReadOnlyList<string> SpriteNames { get; }

    public AtlasSprite? Find(string name) => sprites.TryGetValue(name, out var s) ? s : null;
    public bool Contains(string name) => sprites.ContainsKey(name);

    public static UiAtlas FromSprites(string name, IEnumerable<AtlasSprite> sprites, string? imagePath = null)
    {
        var map = new Dictionary<string, AtlasSprite>(StringComparer.Ordinal);
        // The indexer overwrites, so a duplicate name keeps the last sprite instead of throwing.
        foreach (var s in sprites) map[s.Name] = s;
        return new UiAtlas(name, imagePath, map);
    }

    /// <summary>Reads the sprite list; a later entry with the same name replaces an earlier one.</summary>
    public static UiAtlas Parse(string name, string json, string? imagePath)
    {
        using var doc = JsonDocument.Parse(json);
        if (!doc.RootElement.TryGetProperty("sprites", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException($"Atlas {name} has no \"sprites\" list.");
        var sprites = new List<AtlasSprite>();
        foreach (var e in list.EnumerateArray())
        {
            // A JSON null name ends in this exception, while an absent "name" property already
            // throws in GetProperty.
            string spriteName = e.GetProperty("name").GetString() ?? throw new InvalidDataException($"Atlas {name} has a sprite without a name.");
            int w = e.GetProperty("w").GetInt32(), h = e.GetProperty("h").GetInt32();
            if (w <= 0 || h <= 0) throw new InvalidDataException($"Sprite {spriteName} of atlas {name} is empty.");
            int[] border = new int[4];
            if (e.TryGetProperty("border", out var b) && b.ValueKind == JsonValueKind.Array)
            {
                int i = 0;
                // Missing entries stay 0, negatives become 0 and entries after the fourth are
                // skipped: [4, -2, 6] gives left 4, top 0, right 6, bottom 0.
                foreach (var v in b.EnumerateArray()) { if (i < 4) border[i] = Math.Max(0, v.GetInt32()); i++; }
            }
            sprites.Add(new AtlasSprite(spriteName, e.GetProperty("x").GetInt32(), e.GetProperty("y").GetInt32(), w, h,
                border[0], border[1], border[2], border[3]));
        }
        return FromSprites(name, sprites, imagePath);
    }

    static UiAtlas FromFile(string jsonFile, string name)
    {
        string image = Path.ChangeExtension(jsonFile, ".png");
        // Checked at load so that a missing image shows up here and not when it is first drawn.
        if (!File.Exists(image)) throw new FileNotFoundException($"The atlas image {Path.GetFileName(image)} is missing.");
        return Parse(name, File.ReadAllText(jsonFile), image);
    }

#pragma warning disable CA2255 // game code loads atlases by path before any UI object exists
    /// <summary>
    /// The runtime calls this before other code in the module is used, so the loader is in place
    /// for the first load by path.
    /// </summary>
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterLoader() => Assets.RegisterLoader<UiAtlas>([".json"], FromFile);

    public override string ToString() => Name;
}
