namespace Xenoduel.Modes;

/// <summary>
/// What a dialogue's end action does when the dialogue ends. Stored as an int. MapState comes before DialogueState
/// here, the reverse of the campaign's <see cref="NodeEndActions"/>.
/// </summary>
public enum EndActions
{
    MapState = 0,
    DialogueState = 1,
    /// <summary>Requests the scene with the parameter as build index.</summary>
    Level = 2,
    /// <summary>Sets the battle tutorial's step.</summary>
    TutorialState = 3,
}
