namespace Xenoduel.Services;

/// <summary>A product of the store: its identifier, the items it grants and its price text as the store localises it.</summary>
public sealed record StoreGood(string Id, IReadOnlyList<BundleItem> Bundle, string PriceText);
