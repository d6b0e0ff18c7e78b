using System.Globalization;
using System.Numerics;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;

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
    public static GameObject Hex(GameObject parent, string name, CharacterSheet fighter, Vector2 at, float scale, bool withBadge = false)
    {
        var hex = UiKit.Node(parent, name, at, scale);
        UiKit.Image(hex, "Backing", UiKit.Battle, "PortraitBG", Vector2.Zero);
        string sprite = fighter.Name + " Hex";
        bool pictured = UiKit.Hex?.Contains(sprite) == true;
        if (pictured) UiKit.Image(hex, "Picture", UiKit.Hex, sprite, Vector2.Zero, new Vector2(HexSize, HexSize));
        else UiKit.Image(hex, "Emblem", UiKit.Battle, "Alien type_" + fighter.Type, Vector2.Zero, new Vector2(84f, 84f));
        UiKit.Image(hex, "Ring", UiKit.Battle, "PortraitFrame", Vector2.Zero);
        if (pictured && withBadge) UiKit.Image(hex, "Type", UiKit.Battle, fighter.Type + "Type", new Vector2(44f, -46f), new Vector2(40f, 40f));
        return hex;
    }

    static readonly Color LockShade = new(0.05f, 0.06f, 0.14f, 0.78f);

    /// <summary>
    /// A roster fighter's cell of a screen that chooses the player's fighter: its hexagon sends <paramref name="method"/>
    /// with the roster index to <paramref name="target"/> when tapped, a frame shows while it is the player's fighter,
    /// and a lock covers it while it is locked, taking the tap (sent as <paramref name="lockMethod"/> to
    /// <paramref name="target"/> when one is named).
    /// </summary>
    public static GameObject RosterCell(GameObject parent, CharacterSheet fighter, int index, Vector2 at, float scale,
        GameObject target, string method, string lockMethod = "")
    {
        var cell = Hex(parent, "Fighter " + index.ToString("00", CultureInfo.InvariantCulture), fighter, at, scale);
        UiKit.OnClick(cell, target, method, index, new Vector2(124f, 124f));

        var highlight = UiKit.Image(cell, "Highlight", UiKit.Ui, "SelectionFrame", Vector2.Zero, new(138f, 138f)).GameObject;
        highlight.SetActive(false);
        var chosen = cell.AddComponent<HideUnlockedCharacter>();
        chosen.characterIndex = index;
        chosen.highlightTarget = highlight;

        var cover = UiKit.Image(cell, "Lock", UiKit.Battle, "PortraitBG", Vector2.Zero);
        cover.Color = LockShade;
        var locked = lockMethod.Length > 0 ? UiKit.LockCover(cover, Vector2.Zero, target: target, method: lockMethod) : UiKit.LockCover(cover, Vector2.Zero);
        locked.AddComponent<CharacterLock>().characterIndex = index;
        return cell;
    }

    /// <summary>
    /// The atlas of the run-time pictures. Without the portrait atlas they name sprites that the UI atlas lacks, and
    /// so draw nothing over their backings (a sprite without an atlas would be a solid block).
    /// </summary>
    static UiAtlas? PortraitAtlas => UiKit.Portraits ?? UiKit.Ui;

    /// <summary>
    /// A square picture whose sprite the screen names at run time ("&lt;Name&gt; Portrait"), over a hexagon backing that
    /// shows while the portrait atlas is missing.
    /// </summary>
    public static Sprite Portrait(GameObject parent, string name, Vector2 at, float size)
    {
        var frame = UiKit.Node(parent, name + " Frame", at);
        var square = new Vector2(size, size);
        if (UiKit.Portraits != null) UiKit.Image(frame, "Border", UiKit.Ui, "PanelInset", Vector2.Zero, square + new Vector2(16f, 16f));
        else
        {
            var glow = UiKit.Image(frame, "Glow", UiKit.Ui, "Glow", Vector2.Zero, square * 1.3f);
            glow.Color = new Color(0.45f, 0.8f, 1f, 0.45f);
            UiKit.Image(frame, "Backing", UiKit.Battle, "PortraitBG", Vector2.Zero, square);
            UiKit.Image(frame, "Ring", UiKit.Battle, "PortraitFrame", Vector2.Zero, square);
        }
        return UiKit.Image(frame, name, PortraitAtlas, "", Vector2.Zero, square);
    }

    /// <summary>A wide picture of an arena whose sprite the screen names at run time, over a sky-coloured backing.</summary>
    public static Sprite Scenery(GameObject parent, string name, Vector2 at, Vector2 size, Color sky)
    {
        var frame = UiKit.Node(parent, name + " Frame", at);
        UiKit.Image(frame, "Border", UiKit.Ui, "PanelInset", Vector2.Zero, size + new Vector2(20f, 20f));
        UiKit.Block(frame, "Sky", Vector2.Zero, size, sky, 10f);
        if (UiKit.Portraits == null)
        {
            var shade = UiKit.Image(frame, "Shade", UiKit.Ui, "BgVignette", Vector2.Zero, size);
            shade.Color = Color.White.WithAlpha(0.8f);
        }
        return UiKit.Image(frame, name, PortraitAtlas, "", Vector2.Zero, size);
    }
}
