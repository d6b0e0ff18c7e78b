namespace Xenoduel.Core;

/// <summary>A fighter's type, which decides advantages and how the enemy AI plays it.</summary>
public enum CharacterType
{
    Power = 0,
    Defense = 1,
    Speed = 2,
}
