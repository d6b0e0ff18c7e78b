namespace Xenoduel.Platform;

/// <summary>A failed request: its message text, and whether the user cancelled it.</summary>
public sealed record ServicesFailure(string Message, bool UserCancelled);
