namespace Xenoduel.Services;

/// <summary>A delivered item bundle: after a purchase, a watched reward video, or sent by the service on its own.</summary>
public sealed record BundleMessage(string Id, IReadOnlyList<BundleItem> Bundle);
