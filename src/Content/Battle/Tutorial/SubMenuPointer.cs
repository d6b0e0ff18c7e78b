using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// A step's arrows at a sub-menu as the player sees it: beside its command button while the sub-menu is closed, at the
/// choices the step asks for once it is open, and none while it opens or closes or while the battle has taken its
/// buttons away. A player who closes the sub-menu again is shown the way back to it.
/// </summary>
public sealed class SubMenuPointer : Behaviour
{
    /// <summary>The sub-menu's row, which its tween scales from nothing (closed) to full size (open).</summary>
    public Transform Menu = null!;
    /// <summary>The sub-menu's command button.</summary>
    public GameObject Command = null!;
    public GameObject Closed = null!, Open = null!;

    /// <summary>After the frame's handlers, so that a panel the step driver has just shown with all its children is put right before it is drawn.</summary>
    protected override void OnLateFrame()
    {
        float scale = Menu.LocalScale.X;
        bool up = Command.ActiveInHierarchy;
        ShownWith.Show(Closed, up && scale <= 0f);
        ShownWith.Show(Open, up && scale >= 1f);
    }
}
