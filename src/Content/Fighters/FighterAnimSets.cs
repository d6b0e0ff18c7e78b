using Xenoduel.Battle;

namespace Xenoduel.Content;

/// <summary>
/// The animation groups every fighter plays, with their clips and sounds ("Audio/" keys). Actions, flinches and the
/// other passing groups end with the idle clip; Block, BlockFlinch, Fall and FallFlinch hold their last pose until the
/// battle plays BlockToIdle or StandUp; Faint stays down.
/// </summary>
public static class FighterAnimSets
{
    static readonly (AnimGroup Key, string Sound, bool Holds)[] Table =
    [
        (AnimGroup.Idle, "", false),
        (AnimGroup.Attack1, "Whoosh", false),
        (AnimGroup.Attack2, "Whoosh", false),
        (AnimGroup.Attack3, "Swing", false),
        (AnimGroup.Special, "SuperBurst", false),
        (AnimGroup.Throw, "Throw", false),
        (AnimGroup.Block, "", true),
        (AnimGroup.BlockToIdle, "", false),
        (AnimGroup.Flinch1, "Flinch1", false),
        (AnimGroup.Flinch2, "Flinch2", false),
        (AnimGroup.Flinch3, "Flinch3", false),
        (AnimGroup.Fall, "Fall", true),
        (AnimGroup.FallFlinch, "Fall", true),
        (AnimGroup.StandUp, "", false),
        (AnimGroup.Dazed, "Dazed", false),
        (AnimGroup.DazedToIdle, "", false),
        (AnimGroup.Faint, "Faint", true),
        (AnimGroup.Charge, "ChargeUp", false),
        // the hit reaction sounds the blocked blow itself
        (AnimGroup.BlockFlinch, "", true),
        (AnimGroup.TellAttack, "Whoosh", false),
        (AnimGroup.TellBlock, "Taunt", false),
        (AnimGroup.TellBreak, "Grab", false),
    ];

    /// <summary>A fresh list for one model; each group's clip has the group's name, and passing groups queue the idle behind it.</summary>
    public static AnimSet[] Create() => Table.Select(g => new AnimSet
    {
        Key = g.Key,
        audioKey = g.Sound,
        Clips = g.Key == AnimGroup.Idle || g.Holds ? [g.Key.ToString()] : [g.Key.ToString(), FighterClips.Idle],
    }).ToArray();
}
