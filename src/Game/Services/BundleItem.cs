namespace Xenoduel.Services;

/// <summary>One item of a bundle and how many of it.</summary>
public sealed record BundleItem(string Item, int Quantity, bool Consumable);
