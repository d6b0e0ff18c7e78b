namespace Xenoduel.Battle;

/// <summary>Where a fighter's animation player stands when a hit reaches it, as far as blocking goes.</summary>
public enum BlockPose
{
    /// <summary>Any group other than the two below.</summary>
    None,
    /// <summary>The Block group.</summary>
    Block,
    /// <summary>The BlockFlinch group.</summary>
    BlockFlinch,
}
