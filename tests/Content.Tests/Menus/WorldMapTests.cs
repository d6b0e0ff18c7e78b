/*
 * Tests the world map's buttons and its drawing. The button test puts a WorldMap on a bare object,
 * sends it a handler's name and reads the outcome from Manager, Game.Mode and the log. The road
 * test loads the mission map in its world-map state, builds the draw list and searches it for an
 * opaque shape painted after each dot that meets a region's name.
 */
using Xenoduel.Content.Data;
using Xenoduel.Content.Tests.Localisation;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xunit;

namespace Xenoduel.Content.Tests.Menus;

[Collection(WorldCollection.Name)]
public sealed class WorldMapTests : MenuHarness
{
    /// <summary>Each world-map button: the scene it asks for and the mode it sets (none: unchanged); it reports nothing.</summary>
    [Theory]
    [InlineData(nameof(WorldMap.OnStory), 9, GameModes.Story)]
    [InlineData(nameof(WorldMap.OnRandom), 4, GameModes.Arcade)]
    [InlineData(nameof(WorldMap.OnMulti), 5, GameModes.Multiplayer)]
    [InlineData(nameof(WorldMap.OnShop), 10, null)]
    [InlineData(nameof(WorldMap.OnHome), 13, null)]
    [InlineData(nameof(WorldMap.OnBack), 9, null)]
    public void Each_world_map_button_asks_for_its_scene_and_sets_its_mode(string handler, int scene, GameModes? mode)
    {
        BootToMenu();
        // No row sets Survival, so a handler that leaves the mode alone can be told from one that
        // sets it; a null mode below expects Survival back.
        Game.Mode = GameModes.Survival;
        var map = new GameObject("World Map").AddComponent<WorldMap>();

        map.SendMessage(handler, 0, requireReceiver: false);

        // A button may ask for a scene outside the build; then the request must be logged and no
        // fade may start.
        if (Scenes.Exists(scene))
        {
            Assert.Equal(scene, Manager.NextLevel);
            Assert.True(Manager.isFading);
        }
        else
        {
            Assert.True(Log.Contains($"Scene {scene} is not in the build; nothing was loaded."));
            Assert.False(Manager.isFading);
        }
        Assert.Equal(mode ?? GameModes.Survival, Game.Mode);
        Assert.Empty(Services.Events);
    }

    /// <summary>
    /// The road between the regions runs behind their names in every language: a dot of it that meets a name is painted
    /// over again by something opaque before the name's letters (a long name ran into the road's dots).
    /// </summary>
    [Theory]
    [MemberData(nameof(ContentAssets.Languages), MemberType = typeof(ContentAssets))]
    public void The_road_never_shows_through_a_regions_name(string language)
    {
        Application.SystemLanguage = language;
        BootToMenu();
        // Set before the load, so that the mission map scene comes up showing the world map.
        Game.MapState = MapStates.WorldMap;
        Manager.LoadLevel(ModeScenes.MissionMap);
        StepUntilIdle();
        Host.StepFrame();
        var list = new UiDrawList();
        UiSystem.BuildDrawList(list);
        var painted = list.Commands.ToList();
        var dots = Find(WorldMapView.ObjectName + "/Trail").Children
            .Select(dot => dot.GetComponent<Sprite>()!.ScreenRect).ToList();
        var names = DataTables.Arenas().Take(5)
            .Select(arena => Find(WorldMapView.ObjectName + "/" + arena.Name + "/Name").GetComponent<Label>()!.ScreenRect).ToList();
        // Without dots the loops below would check nothing and the test would pass.
        Assert.NotEmpty(dots);

        foreach (var name in names)
            foreach (var dot in dots.Where(d => Meets(d, name)))
            {
                int at = painted.FindIndex(c => c.Kind == UiDrawKind.Rect && c.Dest == dot);
                var overlap = dot.Intersect(name);
                // One command must cover the whole overlap; two that each cover half do not count.
                // Glyphs are left out, since a letter's rectangle is not filled all over.
                Assert.True(painted.Skip(at + 1).Any(c => c.Kind != UiDrawKind.Glyph && c.Color.A >= 1f && Covers(c.Dest, overlap)),
                    $"A road dot at {dot} shows through the name at {name} in {language}.");
            }
    }

    /// <summary>
    /// Strict comparisons, so rectangles that only touch do not meet: with a.Right at 10 and b.X at
    /// 10, 10 &lt; 10 is false.
    /// </summary>
    static bool Meets(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// Shared edges are allowed here, so a rectangle covers itself.
    /// </summary>
    static bool Covers(UiRect outer, UiRect inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.Right >= inner.Right && outer.Bottom >= inner.Bottom;
}
