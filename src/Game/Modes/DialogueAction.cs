namespace Xenoduel.Modes;

/// <summary>One end action of a dialogue: what to do and its argument (a map, dialogue or tutorial state, or a build index).</summary>
public sealed class DialogueAction
{
    public EndActions Action;
    public int Parameter;
}
