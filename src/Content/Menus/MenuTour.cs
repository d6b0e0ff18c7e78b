using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content.Menus;

/// <summary>
/// Development scenes for pictures of the menus: each starts the game as usual and then walks the menus' own handlers
/// to one screen, where it stays (for example <c>--scene 304 --frames 200 --screenshot stages.png</c>). Nothing in the
/// game opens them. A menu scene opened directly (<c>--scene 4</c>) takes the same road to itself.
/// </summary>
public static class MenuTour
{
    public const int FirstIndex = 300;

    public static void Register()
    {
        foreach (var stop in Enum.GetValues<MenuTourStop>())
            Scenes.Register(FirstIndex + (int)stop, "Menu Tour: " + stop, () => Begin(stop));
    }

    /// <summary>
    /// True when the scene being built was opened without the start-up scene before it: then instead of the scene the
    /// tour to <paramref name="stop"/> begins, and the scene comes the way the game brings it.
    /// </summary>
    public static bool OpenedDirectly(MenuTourStop stop)
    {
        if (Game.Manager) return false;
        Log.Info($"Scene {Scenes.ActiveIndex} opened directly: start-up first, then the menus' own road to it.");
        Begin(stop);
        return true;
    }

    static void Begin(MenuTourStop stop) => new GameObject("Menu Tour").AddComponent<MenuTourGuide>().Stop = stop;
}
