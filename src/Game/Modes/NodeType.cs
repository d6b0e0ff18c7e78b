namespace Xenoduel.Modes;

/// <summary>The kind of a story node in the data. Every node is played as a battle, whatever its kind. Stored as an int.</summary>
public enum NodeType
{
    Enemy = 0,
    Item = 1,
}
