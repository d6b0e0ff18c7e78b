using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>The cover over a locked arena's cell: each time it is enabled it stays on exactly while the arena is locked.</summary>
public sealed class StageLock : Behaviour
{
    public int arenaIndex;

    protected override void OnEnabled()
    {
        if (Arena.Manager.GetArena(arenaIndex).Unlocked) GameObject.SetActive(false);
    }
}
