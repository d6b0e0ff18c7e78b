using System.Globalization;
using System.Numerics;
using Xenoduel.Content.Data;
using Xenoduel.Content.Menus;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Content;

/// <summary>
/// The map resource of mission n ("Maps/Mission&lt;n&gt;"): the picture of the mission's arena, its name and setting, and
/// a node button at each place its layout file gives, joined by a dotted trail. A button shows its opponent's hexagon
/// and level, a lock that covers it while the node is locked, a check once it is won, and the fighter the player must
/// use when the node sets one. The back button and the back key return to the mission list.
/// </summary>
public static class MissionMap
{
    const string MissionFolder = "Story/Missions/";
    const string LayoutFolder = "Story/Maps/";
    const float TrailStep = 26f;
    static readonly Color TrailColor = new(1f, 1f, 1f, 0.85f);
    static readonly Color Shade = new(0.02f, 0.03f, 0.1f, 0.3f);
    static readonly Color LockShade = new(0.03f, 0.04f, 0.12f, 0.72f);
    static readonly Color OpenGlow = new(1f, 0.95f, 0.55f, 0.95f), BossGlow = new(1f, 0.45f, 0.25f, 0.8f);

    /// <summary>The map of mission <paramref name="number"/> (counted from 1), or null, logged, when its files cannot be read.</summary>
    public static GameObject? Build(int number)
    {
        string name = "Mission" + number.ToString(CultureInfo.InvariantCulture);
        if (DataTables.TryLoad<CampaignEntry>(MissionFolder + name) is not { } mission
            || DataTables.TryLoad<MapLayout>(LayoutFolder + name) is not { } layout)
            return null;
        if (layout.Nodes.Length != mission.Nodes.Length)
        {
            Log.Error($"The map {LayoutFolder}{name} places {layout.Nodes.Length} nodes for the {mission.Nodes.Length} of its mission.");
            return null;
        }
        var roster = DataTables.Roster();
        var arenas = DataTables.Arenas();
        string arena = arenas[Math.Clamp(mission.Nodes[0].LocationIndex, 0, arenas.Length - 1)].Name;

        var root = new GameObject(name + " Map");
        root.AddComponent<Panel>();
        var back = root.AddComponent<BattlemapController>();
        UiKit.Cover(root, "Scene", Color.White, Assets.Load<UiAtlas>(StoryDialogue.SceneAtlas), arena + StoryDialogue.SceneSuffix);
        UiKit.Cover(root, "Shade", Shade);
        Header(root, back.GameObject, "Mission" + number.ToString(CultureInfo.InvariantCulture) + "Name", mission.Location);

        var trail = root.AddChild("Trail");
        for (int j = 1; j < layout.Nodes.Length; j++) Trail(trail, layout.Nodes[j - 1].At, layout.Nodes[j].At, TrailStep, TrailColor, clearEnds: 2);
        for (int j = 0; j < mission.Nodes.Length; j++)
        {
            var preset = mission.Nodes[j].P1PresetLevel >= 1 ? roster[mission.Nodes[j].P1PresetIndex] : null;
            NodeButton(root, number - 1, j, layout.Nodes[j].At, boss: j == mission.Nodes.Length - 1, preset);
        }
        return root;
    }

    /// <summary>The plate at the top left with the back button, the mission's name and its setting.</summary>
    internal static void Header(GameObject root, GameObject backTarget, string titleKey, string settingKey)
    {
        UiKit.Image(root, "Header", UiKit.Ui, "Panel", new(370f, 84f), new(680f, 118f));
        UiKit.IconButton(root, "Back", "IconBack", new(86f, 84f), backTarget, nameof(BattlemapController.OnBack), 0.7f);
        UiKit.Caption(root, "Title", titleKey, new(146f, 66f), 34f, UiKit.Gold).Outlined().LeftAligned().Fit(540f);
        UiKit.Caption(root, "Setting", settingKey, new(148f, 106f), 21f, UiKit.Ink, bold: false).LeftAligned().Fit(540f);
    }

    /// <summary>Round dots about <paramref name="step"/> apart from one place to the next, the first and last <paramref name="clearEnds"/> left out.</summary>
    internal static void Trail(GameObject trail, Vector2 from, Vector2 to, float step, Color color, int clearEnds)
    {
        int dots = (int)(Vector2.Distance(from, to) / step);
        for (int k = clearEnds; k <= dots - clearEnds; k++)
            UiKit.Block(trail, "Dot", Vector2.Lerp(from, to, k / (float)dots), new(11f, 11f), color, 5.5f);
    }

    static void NodeButton(GameObject root, int mission, int index, Vector2 at, bool boss, CharacterSheet? preset)
    {
        var button = UiKit.Node(root, "Node " + index.ToString(CultureInfo.InvariantCulture), at, boss ? 1.15f : 1f);
        var node = button.AddComponent<NodeController>();
        (node.campaignIndex, node.nodeIndex) = (mission, index);
        UiKit.OnClick(button, button, nameof(NodeController.OnEnter), touchSize: new(130f, 160f), sound: UiKit.ConfirmSound);
        button.GetComponent<WidgetCollider>()!.Center = new Vector2(0f, 14f);

        var mark = UiKit.Node(button, "Open", Vector2.Zero);
        UiKit.Glow(mark, Vector2.Zero, OpenGlow, 2.4f);
        UiKit.Pulse(UiKit.Image(mark, "Frame", UiKit.Ui, "SelectionFrame", Vector2.Zero, new(132f, 132f)).GameObject, 0.96f, 1.08f, 0.5f);
        var ring = UiKit.Node(button, "Ring", Vector2.Zero, 0.9f);
        if (boss) UiKit.Glow(ring, Vector2.Zero, BossGlow, 2.6f);
        UiKit.Image(ring, "Backing", UiKit.Battle, "PortraitBG", Vector2.Zero);
        node.Hex = UiKit.Image(ring, "Hex", UiKit.Hex, "", Vector2.Zero, new(110f, 110f));
        UiKit.Image(ring, "Frame", UiKit.Battle, "PortraitFrame", Vector2.Zero);

        UiKit.Block(button, "Level Plate", new(0f, 72f), new(96f, 34f), new Color(0.03f, 0.05f, 0.16f, 0.88f), 17f);
        node.Level = UiKit.Text(button, "Level", new(0f, 71f), 22f, UiKit.Gold);
        if (preset != null) FighterArt.Hex(button, "Preset", preset, new(-50f, 44f), 0.42f);
        node.Check = UiKit.Image(button, "Check", UiKit.Ui, "IconCheck", new(46f, -44f)).GameObject;
        var cover = UiKit.Block(button, "Lock", Vector2.Zero, new(108f, 108f), LockShade, 54f);
        node.Lock = UiKit.LockCover(cover, Vector2.Zero);
        var open = button.AddComponent<OpenNodeMark>();
        (open.Lock, open.Check, open.Mark) = (node.Lock, node.Check, mark);
    }
}
