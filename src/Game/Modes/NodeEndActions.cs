namespace Xenoduel.Modes;

/// <summary>
/// What a story node's end action does after the node's battle is won. Stored as an int. DialogueState comes before
/// MapState here, the reverse of the dialogue player's <see cref="EndActions"/>.
/// </summary>
public enum NodeEndActions
{
    /// <summary>Sets the dialogue that the dialogue scene plays next.</summary>
    DialogueState = 0,
    /// <summary>Sets the map that the map scene shows next.</summary>
    MapState = 1,
    /// <summary>Requests the scene with the parameter as build index.</summary>
    Level = 2,
    /// <summary>Unlocks a node of the current mission.</summary>
    UnlockNode = 3,
    /// <summary>Unlocks a node of the mission after the current one.</summary>
    UnlockNext = 4,
    /// <summary>Finishes a mission, counts it and asks for the rating prompt.</summary>
    EndMission = 5,
}
