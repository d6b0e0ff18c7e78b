namespace Xenoduel.Modes;

/// <summary>Where the panel reaches a component that is not in the build yet: the survival chain.</summary>
public sealed partial class CharacterSelectController
{
    /// <summary>The survival chain draws the opponent for the chosen fighter; until it arrives the opponent stays.</summary>
    static void AssignSurvivalEnemy() { }
}
