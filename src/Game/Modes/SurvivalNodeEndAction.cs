namespace Xenoduel.Modes;

/// <summary>One end action of a survival node: what it unlocks and the 0-based index of the node or reward.</summary>
public sealed class SurvivalNodeEndAction
{
    public SurvivalNodeEndActions Action;
    public int ActionParameter;
}
