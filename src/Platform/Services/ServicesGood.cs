namespace Xenoduel.Platform;

/// <summary>A store product: identifier, the items it grants, and its price text.</summary>
public sealed record ServicesGood(string Id, IReadOnlyList<ServicesItem> Items, string PriceText);
