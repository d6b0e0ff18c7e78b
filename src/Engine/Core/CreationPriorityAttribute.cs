namespace Xenoduel.Engine;

/// <summary>
/// Components of a class with a lower priority get their creation handler first when a scene is built
/// (default 0). The game manager uses a negative value so stored values are configured before anything reads them.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CreationPriorityAttribute(int priority) : Attribute
{
    public int Priority { get; } = priority;
}
