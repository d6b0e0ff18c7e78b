using System.Numerics;
using Xenoduel.Content.Data;
using Xenoduel.Content.Menus;
using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Content;

/// <summary>
/// The world map, map 0 of the map scene ("Maps/WorldMap"), carrying <see cref="WorldMap"/>: the five regions of the
/// story along the road the campaign takes, and the hub's mode buttons below them. The back button and the back key go
/// to the mission list.
/// </summary>
public static class WorldMapView
{
    public const string ObjectName = "World Map";

    /// <summary>Where each arena's region lies, in arena order: the road climbs from the city to the station in orbit.</summary>
    static readonly Vector2[] Regions = [new(190f, 470f), new(420f, 300f), new(660f, 210f), new(880f, 420f), new(1100f, 250f)];
    static readonly Vector2 RegionPicture = new(224f, 126f);
    /// <summary>Each name stands on an opaque plate under its picture, so the road runs behind it, never through its letters.</summary>
    static readonly Vector2 NameAt = new(0f, 90f), NamePlate = new(RegionPicture.X, 36f);
    static readonly Color PlateColor = new(0.04f, 0.07f, 0.2f);
    const float TrailStep = 20f;

    /// <summary>The hub's buttons, left to right: caption key, colour, the <see cref="WorldMap"/> handler and its argument.</summary>
    static readonly (string Key, ButtonColor Color, string Method, int Param)[] Modes =
    [
        ("MenuStory", ButtonColor.Orange, nameof(WorldMap.OnStory), 0),
        ("MenuQuickBattle", ButtonColor.Blue, nameof(WorldMap.OnRandom), 0),
        ("BoardTitle", ButtonColor.Orange, nameof(WorldMap.OnPlay), ModeScenes.RandomBoard),
        ("MenuMultiplayer", ButtonColor.Purple, nameof(WorldMap.OnMulti), 0),
        ("MenuShop", ButtonColor.Green, nameof(WorldMap.OnShop), 0),
        ("MenuHome", ButtonColor.Blue, nameof(WorldMap.OnHome), 0),
    ];
    static readonly Vector2 ModeButton = new(192f, 78f);
    const float ModeY = 640f, ModePitch = 206f;

    public static GameObject Build()
    {
        var root = new GameObject(ObjectName);
        root.AddComponent<Panel>();
        root.AddComponent<WorldMap>();
        root.AddComponent<BattlemapController>();
        UiKit.Backdrop(root);
        UiKit.Caption(root, "Title", "WorldMapTitle", new(640f, 70f), 40f, Color.White).Outlined(3f);
        UiKit.IconButton(root, "Back", "IconBack", new(86f, 70f), root, nameof(WorldMap.OnBack), 0.7f);

        var arenas = DataTables.Arenas();
        var trail = root.AddChild("Trail");
        for (int i = 1; i < arenas.Length && i < Regions.Length; i++)
            MissionMap.Trail(trail, Regions[i - 1], Regions[i], TrailStep, UiKit.Gold.WithAlpha(0.9f), clearEnds: 1);
        for (int i = 0; i < arenas.Length && i < Regions.Length; i++)
        {
            var region = UiKit.Node(root, arenas[i].Name, Regions[i]);
            FighterArt.Scenery(region, "Picture", Vector2.Zero, RegionPicture, UiKit.Muted).SpriteName = arenas[i].Name + " Portrait";
            UiKit.Block(region, "Plate", NameAt, NamePlate, PlateColor, NamePlate.Y / 2f);
            UiKit.Caption(region, "Name", arenas[i].Name, NameAt + new Vector2(0f, -1f), 22f, UiKit.Ink).Outlined().Fit(NamePlate.X - 24f);
        }

        for (int i = 0; i < Modes.Length; i++)
        {
            var (key, color, method, param) = Modes[i];
            float x = 640f + (i - (Modes.Length - 1) / 2f) * ModePitch;
            UiKit.CaptionButton(root, key, color, new(x, ModeY), ModeButton, key, 26f, root, method, param, UiKit.ConfirmSound);
        }
        return root;
    }
}
