/*
 * Starts the game at an index, either a scene's build index or MenuTour.FirstIndex plus a stop,
 * and checks that it ends on the expected screen. Both tests go through Reach, which boots at the
 * index and steps the host until the screen's object is active with no fade or load running. The
 * theory then checks the active scene and the number of Game components, while the other test
 * inspects the page its stop opens.
 */
using Xenoduel.Battle;
using Xenoduel.Content.Menus;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xenoduel.Shop;
using Xunit;

namespace Xenoduel.Content.Tests.Menus;

/// <summary>The development starts: a menu scene opened on its own, and the tours to one screen, take the game's own road.</summary>
[Collection(WorldCollection.Name)]
public sealed class MenuTourTests : MenuHarness
{
    /// <summary>
    /// A row holds the index to open, the scene active at the end and the object that must show.
    /// For a tour stop the first two differ: FirstIndex + (int)MenuTourStop.Options is opened, yet
    /// the run ends in MainMenuScene.BuildIndex. For a plain scene such as 12 they are the same.
    /// </summary>
    [Theory]
    [InlineData(ArcadeScene.BuildIndex, ArcadeScene.BuildIndex, Arcade + "/Enemy Select")]
    [InlineData(MainMenuScene.BuildIndex, MainMenuScene.BuildIndex, MainPanel)]
    [InlineData(MenuTour.FirstIndex + (int)MenuTourStop.Options, MainMenuScene.BuildIndex, "Main Menu/Options UI")]
    [InlineData(MenuTour.FirstIndex + (int)MenuTourStop.Stages, ArcadeScene.BuildIndex, Arcade + "/Stage Select")]
    [InlineData(MenuTour.FirstIndex + (int)MenuTourStop.LockedFighter, ArcadeScene.BuildIndex, Arcade + "/Character Select/Locked Popup")]
    [InlineData(MenuTour.FirstIndex + (int)MenuTourStop.StoryFighters, ModeScenes.MissionMap, StoryScenes.MapSceneName + "/Character Select")]
    [InlineData(SurvivalScene.BuildIndex, SurvivalScene.BuildIndex, "Survival/Map")]
    [InlineData(MenuTour.FirstIndex + (int)MenuTourStop.Survival, SurvivalScene.BuildIndex, "Survival/Map/Node 3/Button")]
    [InlineData(MenuTour.FirstIndex + (int)MenuTourStop.SurvivalLoading, 8, "Battle UI/HUD")]
    [InlineData(RandomBoardScene.BuildIndex, RandomBoardScene.BuildIndex, "Random Board/Board")]
    [InlineData(MenuTour.FirstIndex + (int)MenuTourStop.HomeItems, 12, "Home/ItemList")]
    [InlineData(MenuTour.FirstIndex + (int)MenuTourStop.RosterUpgrades, 12, "Home/Alien List/UpgradesUI")]
    [InlineData(12, 12, "Home/DarroHome")]
    [InlineData(MenuTour.FirstIndex + (int)MenuTourStop.LobbySearching, LobbyScene.BuildIndex, "Lobby/Scan/Radar/Waves")]
    [InlineData(MenuTour.FirstIndex + (int)MenuTourStop.PeerLost, LobbyScene.BuildIndex, OfferOk)]
    // the last of the six items a new player owns listed; beaten, the first that only heals covered
    [InlineData(MenuTour.FirstIndex + (int)MenuTourStop.PauseItems, ModeScenes.FixedStage, PauseCells + "/Item 08")]
    [InlineData(MenuTour.FirstIndex + (int)MenuTourStop.PauseGetMore, ModeScenes.FixedStage, PauseWindow + PauseMenu.GetMorePageName + "/Entry/Buy")]
    [InlineData(MenuTour.FirstIndex + (int)MenuTourStop.ReviveOffer, ModeScenes.FixedStage, OfferOk)]
    [InlineData(MenuTour.FirstIndex + (int)MenuTourStop.ReviveItems, ModeScenes.FixedStage, PauseCells + "/Item 03/" + PauseItems.CoverName)]
    public void A_development_start_goes_through_start_up_and_the_menus_to_its_screen(int opened, int scene, string screen)
    {
        Reach(opened, screen);

        // The path alone does not settle the scene: OfferOk lies under "Game Manager" and serves
        // both the PeerLost row in the lobby and the ReviveOffer row in the fixed stage.
        Assert.Equal(scene, Scenes.ActiveIndex);
        // Fails on no Game as well as on two, so a start that set the game up twice would show
        // here.
        Assert.Single(World.FindComponents<Core.Game>());
    }

    [Fact]
    public void The_get_more_stop_selects_an_item_its_balance_falls_short_of()
    {
        Reach(MenuTour.FirstIndex + (int)MenuTourStop.PauseGetMore, PauseWindow + PauseMenu.GetMorePageName + "/Entry/Buy");
        Host.StepFrame();

        var page = World.FindComponent<ItemBuyController>()!;
        // With no coins any priced item would be out of reach, so a positive balance is needed for
        // the next check to say something about the item chosen.
        Assert.True(Core.Game.Coins > 0, "a balance to fall short with");
        Assert.False(page.CanAfford);
        Assert.Equal(Core.Localization.Get(Item.Manager.Items[Core.Game.SelectedItemIndex].Name), Host.Driver.Label(PauseWindow + PauseMenu.GetMorePageName + "/Entry/Name"));
        Assert.Equal("ButtonGrey", Host.Driver.Require(PauseWindow + PauseMenu.GetMorePageName + "/Entry/Buy").GetComponent<Sprite>()!.SpriteName);
    }

    const string OfferOk = "Game Manager/" + DialogSetup.RootName + "/" + Core.Game.DialogOkPath;
    /// <summary>
    /// Ends in a slash, so names are appended to it directly; PauseCells does not, so its rows add
    /// "/Item 08" with one.
    /// </summary>
    const string PauseWindow = BattleStage.BattleObjectName + "/" + PauseMenu.RootName + "/Window/";
    const string PauseCells = PauseWindow + PauseMenu.ItemsPageName + "/" + PauseMenu.ItemListName + "/View/Cells";

    /// <summary>Opens the scene and steps until the screen at the path shows with no fade or load running.</summary>
    void Reach(int opened, string screen)
    {
        Host.Boot(opened);
        // Find gives null while the object does not exist, which counts as not there yet. The fade
        // and load flags matter too, as an object can be active while a transition still runs. The
        // message is put together after the wait, so it names the scene where the run stopped.
        Assert.True(Host.StepUntil(() => Host.Driver.Find(screen)?.ActiveInHierarchy == true && !Manager.isFading && !Manager.isLoading, 60f),
            $"{screen} was not reached: scene {Scenes.ActiveIndex}; " + string.Join(" | ", Log.Lines.Select(l => l.Text)));
    }
}
