/*
 * Sends each world-map handler its message in the booted main menu and checks three results: the
 * scene asked for, the game mode and the absence of event reports. The map component is made on
 * the spot, so no world-map scene has to be loaded.
 */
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
        // Survival is not a mode that any case expects to be set, so finding it afterwards proves
        // that the handler left the mode alone.
        Game.Mode = GameModes.Survival;
        var map = new GameObject("World Map").AddComponent<WorldMap>();

        map.SendMessage(handler, 0, requireReceiver: false);

        // The expected outcome depends on the scenes in the build. An existing scene starts a fade
        // towards it, while a missing one is only logged, and the mode check below holds either
        // way.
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
}
