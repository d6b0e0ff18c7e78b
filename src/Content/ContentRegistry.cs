/*
 * Runs the Register call of each scene and prefab group in a fixed order, at most once per
 * process, with a static flag guarding against repeats.
 */
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>Registers every scene and prefab of the game with the engine.</summary>
public static class ContentRegistry
{
    static bool registered;

    public static void RegisterAll()
    {
        if (registered) return;
        // Set before the calls below, so a call made again, even from inside one of them, returns
        // at once.
        registered = true;
        StartupScene.Register();
        Menus.MenuScenes.Register();
        Menus.LobbyScene.Register();
        Shop.ShopScene.Register();
        StoryScenes.Register();
        ShowcaseScene.Register();
        RenderShowcaseScene.Register();
        ArenaScenes.Register();
        TutorialScene.Register();
        PortraitStudio.Register();
        FighterPrefabs.Register();
        ImpactEffects.Register();
        LineupScene.Register();
        FighterAttackScene.Register();
    }
}
