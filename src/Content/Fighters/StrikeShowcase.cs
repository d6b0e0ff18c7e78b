using Xenoduel.Battle;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>For the showcase scenes: on a fighter's root, plays <see cref="group"/> after <see cref="delay"/> seconds and again every <see cref="interval"/> (once when 0).</summary>
public sealed class StrikeShowcase : Behaviour
{
    public AnimGroup group = AnimGroup.None;
    public float delay;
    public float interval;

    float clock;
    float nextAt = -1f;

    protected override void OnFrame()
    {
        if (group == AnimGroup.None) return;
        if (nextAt < 0) nextAt = delay;
        clock += GameTime.DeltaTime;
        if (clock < nextAt) return;
        nextAt = interval > 0 ? clock + interval : float.PositiveInfinity;
        GetComponent<AnimationController>()?.PlayGroup(group);
    }
}
