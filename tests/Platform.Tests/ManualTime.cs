namespace Xenoduel.Platform.Tests;

/// <summary>A clock that moves only when the test says so; timestamps are milliseconds.</summary>
sealed class ManualTime : TimeProvider
{
    public long Milliseconds;
    public override long TimestampFrequency => 1000;
    public override long GetTimestamp() => Milliseconds;
}
