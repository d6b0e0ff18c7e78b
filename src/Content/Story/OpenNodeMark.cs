using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// Marks the nodes of a map the player can play next: open and not yet won. It goes on the node button after its
/// <see cref="Modes.NodeController"/>, whose lock and check it reads once they are set.
/// </summary>
public sealed class OpenNodeMark : Behaviour
{
    public GameObject Lock = null!, Check = null!, Mark = null!;

    protected override void OnEnabled() => Mark.SetActiveRecursively(!Lock.ActiveSelf && !Check.ActiveSelf);
}
