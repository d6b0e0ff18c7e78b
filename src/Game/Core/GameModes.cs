namespace Xenoduel.Core;

/// <summary>The game mode the menus chose; battle, modes and shop read it. Stored as an int.</summary>
public enum GameModes
{
    Arcade = 0,
    Story = 1,
    Multiplayer = 2,
    Survival = 3,
}
