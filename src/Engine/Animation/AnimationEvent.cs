namespace Xenoduel.Engine;

/// <summary>
/// At <see cref="Time"/> seconds into its clip, the message <see cref="MethodName"/> goes to every component of the
/// animated object, with <see cref="Argument"/> (none, a string, int, float, bool or any object); no receiver is required.
/// </summary>
public sealed record AnimationEvent(float Time, string MethodName, object? Argument = null);
