namespace Xenoduel.Content.Menus;

/// <summary>The screens a menu tour can walk to, each at build index <see cref="MenuTour.FirstIndex"/> plus its value.</summary>
public enum MenuTourStop
{
    Options = 0,
    SaleBanner = 1,
    Enemies = 2,
    Levels = 3,
    Stages = 4,
    Fighters = 5,
    LockedFighter = 6,
    /// <summary>Only the start: the main menu as the game opens on it.</summary>
    MainMenu = 7,
    /// <summary>The shop through the main menu's Shop button, and each of its pages and the notice from there.</summary>
    Shop = 20,
    ShopCoins = 21,
    ShopAliens = 22,
    ShopItems = 23,
    ShopMissions = 24,
    ShopStats = 25,
    ShopNotice = 26,
    /// <summary>A coin pack pressed: the store's confirmation over the loading screen.</summary>
    ShopPurchase = 27,
    /// <summary>The survival chain, three nodes into it, as shown but not stored.</summary>
    Survival = 40,
    /// <summary>A survival node's second battle loading: its progress on the loading screen.</summary>
    SurvivalLoading = 41,
    RandomBoard = 42,
    /// <summary>The survival chain's open node pressed: the fighter panel with the opponent drawn for the fighter.</summary>
    SurvivalFighters = 43,
    /// <summary>The story's mission list.</summary>
    Missions = 8,
    /// <summary>The first mission's map, as a new player sees it after its starting dialogue.</summary>
    FirstMissionMap = 9,
    /// <summary>The eighth mission's map halfway through: two nodes won, the third open (set in memory, saved at quit).</summary>
    LaterMissionMap = 10,
    /// <summary>The world map, where a mission's end dialogue leads.</summary>
    WorldMap = 11,
    /// <summary>The first mission's starting dialogue at its fifth line, the herald's announcement.</summary>
    Dialogue = 12,
    /// <summary>A new player's press on the second mission, whose battles wait for the first: the pop-up that says so.</summary>
    MissionWait = 13,
    /// <summary>
    /// A node of the later mission where the player picks the fighter, pressed: the fighter panel over its map. Its road
    /// runs through four loads and the panel's fade, about 8.3 seconds, so its picture wants 600 frames or more.
    /// </summary>
    StoryFighters = 14,
    /// <summary>The home screen through the main menu's Home button, its item list and roster screen, and the roster's upgrades.</summary>
    Home = 30,
    HomeItems = 31,
    Roster = 32,
    RosterUpgrades = 33,
    /// <summary>The roster screen's offer taken, its video watched to the end and its prize shown.</summary>
    RewardPopUp = 34,
    /// <summary>The two-device lobby's scan panel as it opens, and after Find Player (no peer link runs in a fixed-length run).</summary>
    Lobby = 50,
    LobbySearching = 51,
    /// <summary>A peer lost in two-device play: the message over the way back to the lobby.</summary>
    PeerLost = 52,
    /// <summary>An arcade battle's first choice paused: the pause menu's items page with a new player's items.</summary>
    PauseItems = 60,
    /// <summary>The pause menu's Get More page with an item selected that the balance shown falls short of.</summary>
    PauseGetMore = 61,
    /// <summary>The arcade battle played at one point of health until the fighter is beaten: the revive offer.</summary>
    ReviveOffer = 62,
    /// <summary>The revive offer's items button pressed: the items page where only a revive item helps.</summary>
    ReviveItems = 63,
}
