namespace Xenoduel.Services;

/// <summary>A failed store request: its message, and whether the user cancelled it.</summary>
public sealed record StoreFailure(string Message, bool UserCancelled);
