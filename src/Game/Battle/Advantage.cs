namespace Xenoduel.Battle;

/// <summary>How one fighter type fares against another. Stored as an int.</summary>
public enum Advantage
{
    Normal = 0,
    Bad = 1,
    Good = 2,
}
