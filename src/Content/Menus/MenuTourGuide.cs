using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;
using Xenoduel.Shop;

namespace Xenoduel.Content.Menus;

/// <summary>
/// Walks a menu tour: kept across loads, it starts scene 0, and each time no fade or load runs it takes the next step
/// of its stop through the screens' own handlers, as their buttons would. A step may hold the tour until a moment
/// comes that no fade marks (a battle's choice, the revive offer), playing on meanwhile.
/// </summary>
public sealed class MenuTourGuide : Behaviour
{
    /// <summary>The enemy the arcade steps choose, shown as reached up to <see cref="EnemyLevelsShown"/> (not stored).</summary>
    const int Enemy = 9;
    const int EnemyLevelsShown = 12;
    const int EnemyLevel = 7;
    const int SurvivalNodesShownFinished = 3;
    /// <summary>The balance the Get More stop shows (in memory, not stored) and the item it selects, which costs more.</summary>
    const int CoinsShown = 180;
    const int ItemShortOf = 1;

    public MenuTourStop Stop;
    Action[] steps = [];
    int taken = -1;
    /// <summary>The moment the tour waits for before its next step, and what it does on each frame it waits.</summary>
    (Func<bool> Reached, Action Meanwhile)? holding;

    protected override void OnCreate() => World.Keep(GameObject);

    protected override void OnFrame()
    {
        if (taken < 0)
        {
            taken = 0;
            steps = Steps();
            Scenes.Load(StartupScene.BuildIndex);
            return;
        }
        if (!Game.Manager || Game.Manager.isFading || Game.Manager.isLoading || Scenes.ActiveIndex == StartupScene.BuildIndex)
            return;
        if (holding is var (reached, meanwhile))
        {
            if (!reached())
            {
                meanwhile();
                return;
            }
            holding = null;
        }
        if (taken < steps.Length) steps[taken++]();
    }

    /// <summary>A step that holds the tour until <paramref name="reached"/>, doing <paramref name="meanwhile"/> on each frame before.</summary>
    Action Until(Func<bool> reached, Action? meanwhile = null) => () => holding = (reached, meanwhile ?? (() => { }));

    Action[] Steps()
    {
        Action[] arcade = [() => Find<MainMenuController>().OnArcade()];
        Action[] levels = [.. arcade, () =>
        {
            Character.Manager.GetCharacter(Enemy).ArcadeLevel = EnemyLevelsShown;
            Find<ArcadeController>().OnEnemySelect(Enemy);
        }];
        Action[] fighters = [.. levels, () => Find<ArcadeController>().OnLevelSelect(EnemyLevel)];
        Action[] shop = [() => Find<MainMenuController>().OnShop()];
        Action[] survival = [() =>
        {
            ShowSurvivalProgress();
            Find<MainMenuController>().OnSurvival();
        }];
        Action enterSurvivalNode = () => World.FindComponents<SurvivalNodeController>().First(n => n.Node == Survival.Manager.Nodes[SurvivalNodesShownFinished]).OnEnter();
        Action[] missions = [() => Find<MainMenuController>().OnStory()];
        Action[] firstDialogue = [.. missions, () => Row(FirstMission).OnSelectMission()];
        // each press either completes the line being typed or shows the next one
        Action[] herald = [.. firstDialogue, .. Enumerable.Repeat<Action>(() => Find<DialogueController>().OnNext(), 2 * HeraldLine)];
        Action[] laterMap = [ReachHalfOfLaterMission, .. missions, () => Row(LaterMission).OnSelectMission(), () => Find<DialogueController>().OnSkip()];
        Action[] home = [() => Find<MainMenuController>().OnHome()];
        Action[] roster = [.. home, () => Find<DarrosHomeController>().HomeToAlienList()];
        Action[] lobby = [() => Find<MainMenuController>().OnMulti()];
        Action[] battle = [.. fighters, () => Find<ArcadeController>().OnCharacterGo(), () => Find<StageSelect>().OnStageGo(), Until(Choosing)];
        Action[] paused = [.. battle, () => BattleController.Manager.OnPause()];
        Action[] reviveOffer = [.. battle, () => Game.Manager.P1Health = 1f, Until(ReviveOfferShown, ChooseAttack)];
        return Stop switch
        {
            MenuTourStop.Lobby => lobby,
            MenuTourStop.LobbySearching => [.. lobby, () => Find<MultiplayerController>().OnScan()],
            MenuTourStop.PeerLost => [.. lobby, () => Game.Manager.onPeerDisconnect("peer-0000000000000001")],
            MenuTourStop.Options => [() => Find<MainMenuController>().OnOptions()],
            MenuTourStop.SaleBanner => [() => Find<MainMenuController>().OnSaleBanner()],
            MenuTourStop.Enemies => arcade,
            MenuTourStop.Levels => levels,
            MenuTourStop.Fighters => fighters,
            MenuTourStop.Stages => [.. fighters, () => Find<ArcadeController>().OnCharacterGo()],
            MenuTourStop.LockedFighter => [.. fighters, () => Find<CharacterSelectController>().OnLocked()],
            MenuTourStop.Shop => shop,
            MenuTourStop.ShopCoins => [.. shop, () => Find<ShopController>().OnCoins()],
            MenuTourStop.ShopAliens => [.. shop, () => Find<ShopController>().OnAliens()],
            MenuTourStop.ShopItems => [.. shop, () => Find<ShopController>().OnItems()],
            MenuTourStop.ShopMissions => [.. shop, () => Find<ShopController>().OnMissions()],
            MenuTourStop.ShopStats => [.. shop, () => Find<ShopController>().OnStats()],
            MenuTourStop.ShopNotice => [.. shop, () => Find<ShopController>().OnItems(), () => Find<ItemBuyController>().OnItemBuy()],
            MenuTourStop.ShopPurchase => [.. shop, () => Find<ShopController>().OnCoins(), () => Find<CoinsController>().GetCoins(1)],
            MenuTourStop.Survival => survival,
            MenuTourStop.SurvivalLoading => [.. survival,
                enterSurvivalNode,
                () => Find<SurvivalController>().OnCharacterGo(),
                () =>
                {
                    Survival.CurrentNodeProgress = 2;
                    Game.Manager.ReloadLevel();
                }],
            MenuTourStop.RandomBoard => [() => Game.Manager.OnPlay(ModeScenes.RandomBoard)],
            MenuTourStop.SurvivalFighters => [.. survival, enterSurvivalNode],
            MenuTourStop.Missions => missions,
            MenuTourStop.FirstMissionMap => [.. missions, () => OpenMap(MapStates.Mission1)],
            MenuTourStop.LaterMissionMap => laterMap,
            MenuTourStop.StoryFighters => [.. laterMap, () => World.FindComponents<NodeController>().First(n => n.Node is { Unlocked: true, P1PresetLevel: < 1 }).OnEnter()],
            MenuTourStop.WorldMap => [.. missions, () => OpenMap(MapStates.WorldMap)],
            MenuTourStop.Dialogue => herald,
            MenuTourStop.MissionWait => [.. missions, () => World.FindComponents<MissionRowLook>().Single(row => row.Row == Row(FirstMission + 1)).OnPress()],
            MenuTourStop.Home => home,
            MenuTourStop.HomeItems => [.. home, () => Find<DarrosHomeController>().HomeToItemsList()],
            MenuTourStop.Roster => roster,
            MenuTourStop.RosterUpgrades => [.. roster, () => Find<VortaplexController>().OnUpgrade()],
            MenuTourStop.RewardPopUp => [.. roster, () => Find<randomRewards>().GetComponent<UIButtonEvent>()!.OnClick()],
            MenuTourStop.PauseItems => paused,
            MenuTourStop.PauseGetMore => [.. paused, () =>
                {
                    Game.Coins = CoinsShown;
                    Find<PauseController>().OnItemsGetMore();
                },
                () => Find<ItemBuyController>().OnItemSelect(ItemShortOf)],
            MenuTourStop.ReviveOffer => reviveOffer,
            MenuTourStop.ReviveItems => [.. reviveOffer, () => Game.Manager.OnOk()],
            _ => [],
        };
    }

    /// <summary>The battle waits for the player's next choice, its command buttons up.</summary>
    static bool Choosing() =>
        BattleController.Manager is { BattleState: BattleStates.Select } battle && battle.ActionParent.ActiveInHierarchy
        && BattleController.P1Action[BattleController.ActionIndex] == ActionTypes.None;

    static bool ReviveOfferShown() =>
        BattleController.Manager is { reviveUIShown: true } && Game.Manager.NotificationUI.Find(Game.DialogOkPath) is { ActiveInHierarchy: true };

    /// <summary>A normal attack chosen as a finger would, its sub-menu opened and the action pressed, whenever a choice is due.</summary>
    static void ChooseAttack()
    {
        if (!Choosing()) return;
        var battle = BattleController.Manager;
        battle.OnAttack();
        battle.OnNormalAttack();
    }

    /// <summary>The chain as a player three nodes in sees it: those finished, their rewards paid but the last, the next node open.</summary>
    static void ShowSurvivalProgress()
    {
        var chain = Survival.Manager;
        for (int i = 0; i < SurvivalNodesShownFinished; i++)
        {
            (chain.Nodes[i].Finished, chain.Nodes[i + 1].Unlocked) = (true, true);
            (chain.Rewards[i].Unlocked, chain.Rewards[i].Finished) = (true, i < SurvivalNodesShownFinished - 1);
        }
    }

    /// <summary>Mission indices of the story stops, and the line of the first dialogue they show.</summary>
    const int FirstMission = 0, LaterMission = 7, HeraldLine = 4;

    static CampaignMission Row(int mission) =>
        World.FindComponents<CampaignMission>().Single(row => row.MapState == (MapStates)(mission + 1));

    /// <summary>The later mission bought and its first two nodes won, the third open.</summary>
    static void ReachHalfOfLaterMission()
    {
        var mission = Campaign.Manager.Missions[LaterMission]!;
        mission.Unlocked = true;
        for (int j = 0; j < 3; j++) mission.Nodes[j].Unlocked = true;
        for (int j = 0; j < 2; j++) mission.Nodes[j].Finished = true;
    }

    /// <summary>
    /// The map scene at a map, as the first mission's nodes lead there: its first node's win (after the tutorial's
    /// lessons) to the mission's map, its last node's to the world map.
    /// </summary>
    static void OpenMap(MapStates map)
    {
        Game.MapState = map;
        Game.Manager.LoadLevel(ModeScenes.MissionMap);
    }

    static T Find<T>() where T : Behaviour =>
        World.FindComponent<T>() ?? throw new InvalidOperationException($"The tour found no {typeof(T).Name} in scene {Scenes.ActiveIndex}.");
}
