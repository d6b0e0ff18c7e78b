namespace Xenoduel.Modes;

/// <summary>One end action of a story node: what to do and its argument (a dialogue or map state, a build index, a node or mission index, all 0-based).</summary>
public sealed class NodeEndAction
{
    public NodeEndActions Action;
    public int Parameter;
}
