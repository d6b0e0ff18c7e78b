using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>Switches <see cref="target"/> on with everything below it whenever its widget gains or loses the selection.</summary>
public sealed class EnableOnSelect : Behaviour
{
    public GameObject? target;

    public void OnSelect()
    {
        if (target != null) target.SetActiveRecursively(true);
    }
}
