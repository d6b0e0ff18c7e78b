namespace Xenoduel.Platform;

/// <summary>A call of an entry point by name: one text argument, or none when <see cref="Argument"/> is null.</summary>
public sealed record PeerStep(string Component, string Method, string? Argument = null) : PeerFrame
{
    public override string ToString() => Argument is null ? $"{Component}.{Method}()" : $"{Component}.{Method}(\"{Argument}\")";
}
