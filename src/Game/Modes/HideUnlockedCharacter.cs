using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>Shows the highlight of a roster cell exactly while its fighter is the player's fighter.</summary>
public sealed class HideUnlockedCharacter : Behaviour
{
    public int characterIndex;
    public GameObject? highlightTarget;

    protected override void OnFrame() => Highlight(highlightTarget, characterIndex);

    /// <summary>Switches the highlight, with everything below it, to match whether the cell's fighter is the player's (by name).</summary>
    internal static void Highlight(GameObject? highlight, int characterIndex)
    {
        if (!highlight) return;
        bool chosen = Game.Manager.P1?.Name == Character.Manager.GetCharacter(characterIndex).Name;
        if (highlight!.ActiveSelf != chosen) highlight.SetActiveRecursively(chosen);
    }
}
