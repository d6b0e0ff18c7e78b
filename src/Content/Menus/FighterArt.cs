using System.Numerics;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content.Menus;

/// <summary>
/// Fighter and arena pictures of the menus. Each stands on a backing that looks whole by itself, so a screen still
/// looks finished while the portrait atlases are missing: a fighter's hexagon then shows its type emblem.
/// </summary>
public static class FighterArt
{
    /// <summary>Size of a hexagon portrait in its ring.</summary>
    const float HexSize = 110f;

    /// <summary>
    /// A roster fighter's hexagon (its "&lt;Name&gt; Hex" sprite) in the chrome ring; with <paramref name="withBadge"/>
    /// its type badge sits on the ring (without the hexagon sprite the type emblem fills the ring instead).
    /// </summary>
    public static GameObject Hex(GameObject parent, string name, CharacterSheet fighter, float x, float y, float scale, bool withBadge = false)
    {
        var hex = MenuKit.Node(parent, name, x, y);
        hex.Transform.LocalScale = new Vector3(scale, scale, 1f);
        MenuKit.Image(hex, "Backing", MenuKit.Battle, "PortraitBG", 0f, 0f);
        string sprite = fighter.Name + " Hex";
        bool pictured = MenuKit.Hex?.Contains(sprite) == true;
        if (pictured) MenuKit.Image(hex, "Picture", MenuKit.Hex, sprite, 0f, 0f, HexSize, HexSize);
        else MenuKit.Image(hex, "Emblem", MenuKit.Battle, "Alien type_" + fighter.Type, 0f, 0f, 84f, 84f);
        MenuKit.Image(hex, "Ring", MenuKit.Battle, "PortraitFrame", 0f, 0f);
        if (pictured && withBadge) MenuKit.Image(hex, "Type", MenuKit.Battle, fighter.Type + "Type", 44f, -46f, 40f, 40f);
        return hex;
    }

    /// <summary>
    /// The atlas of the run-time pictures. Without the portrait atlas they name sprites that the UI atlas lacks, and
    /// so draw nothing over their backings (a sprite without an atlas would be a solid block).
    /// </summary>
    static UiAtlas? PortraitAtlas => MenuKit.Portraits ?? MenuKit.Ui;

    /// <summary>
    /// A square picture whose sprite the screen names at run time ("&lt;Name&gt; Portrait"), over a hexagon backing that
    /// shows while the portrait atlas is missing.
    /// </summary>
    public static Sprite Portrait(GameObject parent, string name, float x, float y, float size)
    {
        var frame = MenuKit.Node(parent, name + " Frame", x, y);
        if (MenuKit.Portraits != null) MenuKit.Sliced(frame, "Border", MenuKit.Ui, "PanelInset", 0f, 0f, size + 16f, size + 16f);
        else
        {
            var glow = MenuKit.Image(frame, "Glow", MenuKit.Ui, "Glow", 0f, 0f, size * 1.3f, size * 1.3f);
            glow.Color = new Color(0.45f, 0.8f, 1f, 0.45f);
            MenuKit.Image(frame, "Backing", MenuKit.Battle, "PortraitBG", 0f, 0f, size, size);
            MenuKit.Image(frame, "Ring", MenuKit.Battle, "PortraitFrame", 0f, 0f, size, size);
        }
        return MenuKit.Image(frame, name, PortraitAtlas, "", 0f, 0f, size, size);
    }

    /// <summary>A wide picture of an arena whose sprite the screen names at run time, over a sky-coloured backing.</summary>
    public static Sprite Scenery(GameObject parent, string name, float x, float y, float width, float height, Color sky)
    {
        var frame = MenuKit.Node(parent, name + " Frame", x, y);
        MenuKit.Sliced(frame, "Border", MenuKit.Ui, "PanelInset", 0f, 0f, width + 20f, height + 20f);
        MenuKit.Block(frame, "Sky", 0f, 0f, width, height, sky, 10f);
        if (MenuKit.Portraits == null)
        {
            var shade = MenuKit.Image(frame, "Shade", MenuKit.Ui, "BgVignette", 0f, 0f, width, height);
            shade.Color = Color.White.WithAlpha(0.8f);
        }
        return MenuKit.Image(frame, name, PortraitAtlas, "", 0f, 0f, width, height);
    }
}
