namespace Xenoduel.Core;

/// <summary>This device's side in two-device play. Stored as an int.</summary>
public enum PlayerSides
{
    P1 = 0,
    P2 = 1,
}
