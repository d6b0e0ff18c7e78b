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
}
