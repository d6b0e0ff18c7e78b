using Xenoduel.Engine;

namespace Xenoduel.Platform;

/// <summary>
/// When <see cref="LocalMethod"/> ran on a component named <see cref="Component"/> because of a message, the peer gets
/// <see cref="Target"/>, with the text <see cref="Argument"/> builds from the component and the local argument
/// (none when it is null). <see cref="When"/>, if set, must hold for the step to be sent.
/// </summary>
public sealed record PeerRelayRow(
    string Component,
    string LocalMethod,
    PeerEntryPoint Target,
    Func<Behaviour, object?, string>? Argument,
    Func<Behaviour, object?, bool>? When);
