/*
 * Runs the menu scene classes' own Register methods in one call, building no tour here.
 */
namespace Xenoduel.Content.Menus;

/// <summary>Registers the front end's scenes.</summary>
public static class MenuScenes
{
    public static void Register()
    {
        MainMenuScene.Register();
        ArcadeScene.Register();
        SurvivalScene.Register();
        RandomBoardScene.Register();
        HomeScene.Register();
        // Adds one scene per tour stop at 300 plus its value, so Stages is 304.
        MenuTour.Register();
    }
}
