using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>One object a <see cref="UIButtonActivate"/> switches: the state to give it, alone or with everything below it.</summary>
public sealed class EventObject
{
    public GameObject? target;
    public bool setActive = true;
    public bool includeChildren;
}
