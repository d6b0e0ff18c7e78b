using Xenoduel.Battle;
using Xenoduel.Engine;

namespace Xenoduel.Game.Tests.Battle.AnimationPlayer;

/// <summary>
/// A model with a clip animation and an animation controller, built the way a scene build makes it: fields first, then
/// creation. Clips: "Idle" loops (1 s); "Swing" (0.5 s), "Recover" (0.3 s), "Guard" (0.2 s) and "Hint" (0.2 s) play once.
/// </summary>
internal sealed class AnimatedFighter
{
    public AnimatedFighter(AnimGroup playOnStart, params AnimSet[] groups)
    {
        World.BeginBatch();
        try
        {
            var model = new GameObject("Fighter");
            Animation = model.AddComponent<ClipAnimation>();
            foreach (var clip in Library) Animation.AddClip(clip);
            Controller = model.AddComponent<AnimationController>();
            Controller.animationGroups = groups;
            Controller.PlayOnStart = playOnStart;
        }
        finally { World.EndBatch(); }
    }

    public ClipAnimation Animation { get; }
    public AnimationController Controller { get; }

    static readonly AnimationClip[] Library =
    [
        new("Idle", 1f, ClipWrapMode.Loop),
        new("Swing", 0.5f),
        new("Recover", 0.3f),
        new("Guard", 0.2f),
        new("Hint", 0.2f),
    ];

    public static AnimSet Group(AnimGroup key, params string[] clips) => new() { Key = key, Clips = clips };

    /// <summary>Idle, a two-clip attack that ends in idle, a held block and the three tells.</summary>
    public static AnimSet[] Standard =>
    [
        Group(AnimGroup.Idle, "Idle"),
        Group(AnimGroup.Attack1, "Swing", "Recover", "Idle"),
        Group(AnimGroup.Block, "Guard"),
        Group(AnimGroup.TellAttack, "Hint", "Idle"),
        Group(AnimGroup.TellBlock, "Hint", "Idle"),
        Group(AnimGroup.TellBreak, "Hint", "Idle"),
    ];
}
