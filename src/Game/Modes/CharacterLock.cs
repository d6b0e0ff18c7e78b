using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>
/// The lock over a roster cell: while its object is active it stays on exactly while the fighter is locked, so the lock
/// of an unlocked fighter switches itself off on its first frame, and again after each panel switch turns it back on.
/// </summary>
public sealed class CharacterLock : Behaviour
{
    public int characterIndex;

    protected override void OnFrame()
    {
        if (Character.Manager.GetCharacter(characterIndex).Unlocked) GameObject.SetActive(false);
    }
}
