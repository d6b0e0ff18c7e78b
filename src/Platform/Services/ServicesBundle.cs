namespace Xenoduel.Platform;

/// <summary>A delivered item bundle message; acknowledging it gives it back.</summary>
public sealed record ServicesBundle(string Id, IReadOnlyList<ServicesItem> Items);
