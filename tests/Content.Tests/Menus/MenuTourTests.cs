using Xenoduel.Content.Menus;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.Menus;

/// <summary>The development starts: a menu scene opened on its own, and the tours to one screen, take the game's own road.</summary>
[Collection(WorldCollection.Name)]
public sealed class MenuTourTests : MenuHarness
{
    [Theory]
    [InlineData(ArcadeScene.BuildIndex, ArcadeScene.BuildIndex, Arcade + "/Enemy Select")]
    [InlineData(MainMenuScene.BuildIndex, MainMenuScene.BuildIndex, MainPanel)]
    [InlineData(MenuTour.FirstIndex + (int)MenuTourStop.Options, MainMenuScene.BuildIndex, "Main Menu/Options UI")]
    [InlineData(MenuTour.FirstIndex + (int)MenuTourStop.Stages, ArcadeScene.BuildIndex, Arcade + "/Stage Select")]
    [InlineData(MenuTour.FirstIndex + (int)MenuTourStop.LockedFighter, ArcadeScene.BuildIndex, Arcade + "/Character Select/Locked Popup")]
    [InlineData(MenuTour.FirstIndex + (int)MenuTourStop.StoryFighters, Modes.ModeScenes.MissionMap, StoryScenes.MapSceneName + "/Character Select")]
    [InlineData(SurvivalScene.BuildIndex, SurvivalScene.BuildIndex, "Survival/Map")]
    [InlineData(MenuTour.FirstIndex + (int)MenuTourStop.Survival, SurvivalScene.BuildIndex, "Survival/Map/Node 3/Button")]
    [InlineData(MenuTour.FirstIndex + (int)MenuTourStop.SurvivalLoading, 8, "Battle UI/HUD")]
    [InlineData(RandomBoardScene.BuildIndex, RandomBoardScene.BuildIndex, "Random Board/Board")]
    [InlineData(MenuTour.FirstIndex + (int)MenuTourStop.HomeItems, 12, "Home/ItemList")]
    [InlineData(MenuTour.FirstIndex + (int)MenuTourStop.RosterUpgrades, 12, "Home/Alien List/UpgradesUI")]
    [InlineData(12, 12, "Home/DarroHome")]
    [InlineData(MenuTour.FirstIndex + (int)MenuTourStop.LobbySearching, LobbyScene.BuildIndex, "Lobby/Scan/Radar/Waves")]
    [InlineData(MenuTour.FirstIndex + (int)MenuTourStop.PeerLost, LobbyScene.BuildIndex, "Game Manager/Notification UI/UI Panel/Buttons/OK")]
    public void A_development_start_goes_through_start_up_and_the_menus_to_its_screen(int opened, int scene, string screen)
    {
        Host.Boot(opened);

        Assert.True(Host.StepUntil(() => Host.Driver.Find(screen)?.ActiveInHierarchy == true && !Manager.isFading && !Manager.isLoading, 20f),
            $"{screen} was not reached: scene {Scenes.ActiveIndex}; " + string.Join(" | ", Log.Lines.Select(l => l.Text)));
        Assert.Equal(scene, Scenes.ActiveIndex);
        Assert.Single(World.FindComponents<Core.Game>());
    }
}
