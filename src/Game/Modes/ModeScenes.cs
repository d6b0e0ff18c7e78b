namespace Xenoduel.Modes;

/// <summary>Build indices of the scenes the front end opens.</summary>
public static class ModeScenes
{
    public const int MainMenu = 1;
    /// <summary>The fixed stage that <see cref="Stage"/> opens.</summary>
    public const int FixedStage = 3;
    public const int Arcade = 4;
    public const int Lobby = 5;
    /// <summary>The map scene: the world map and the mission maps, by map state.</summary>
    public const int MissionMap = 2;
    public const int StoryMissions = 9;
    public const int Shop = 10;
    public const int Dialogue = 11;
    /// <summary>The home screen as opened from the main menu, and as opened from the world map.</summary>
    public const int HomeFromMenu = 12;
    public const int HomeFromWorldMap = 13;
    /// <summary>The battle tutorial, both lessons of the first mission.</summary>
    public const int Tutorial = 17;
    public const int Survival = 18;
    public const int RandomBoard = 19;
}
