using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// A pointer that shows only while what it points at is shown: a ring round a command button, an arrow at one. The
/// battle takes its buttons away while it opens and while the exchanges play, and the tutorial's steps leave their
/// pointers on across those moments.
/// </summary>
public sealed class ShownWith : Behaviour
{
    public GameObject Target = null!;
    /// <summary>The pointer's picture, below this object.</summary>
    public GameObject Pointer = null!;

    /// <summary>After the frame's handlers, so that a pointer the step driver has just shown is put right before it is drawn.</summary>
    protected override void OnLateFrame() => Show(Pointer, Target.ActiveInHierarchy);

    public static void Show(GameObject pointer, bool shown)
    {
        if (pointer.ActiveSelf != shown) pointer.SetActiveRecursively(shown);
    }
}
