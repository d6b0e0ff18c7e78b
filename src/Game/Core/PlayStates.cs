namespace Xenoduel.Core;

/// <summary>Where play stands; kept across scene loads by the game manager. Stored as an int.</summary>
public enum PlayStates
{
    TownMap = 0,
    Select = 1,
    Battle = 2,
    WorldMap = 3,
}
