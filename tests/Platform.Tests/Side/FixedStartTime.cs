namespace Xenoduel.Platform.Tests.Side;

/// <summary>Real timers, but a wall clock stopped at one instant, so two copies can share a start time.</summary>
public sealed class FixedStartTime(DateTimeOffset at) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => at;
}
