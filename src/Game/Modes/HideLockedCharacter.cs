using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>
/// A roster cell that hides its <see cref="Lock"/> when enabled if the fighter is unlocked (a locked fighter's lock is
/// left as the scene has it), and shows its highlight exactly while the fighter is the player's.
/// </summary>
public sealed class HideLockedCharacter : Behaviour
{
    public int characterIndex;
    public GameObject? highlightTarget;
    public GameObject? Lock;

    protected override void OnEnabled()
    {
        if (Character.Manager.GetCharacter(characterIndex).Unlocked) Lock?.SetActiveRecursively(false);
    }

    protected override void OnFrame() => HideUnlockedCharacter.Highlight(highlightTarget, characterIndex);
}
