namespace Xenoduel.Platform;

/// <summary>One item of a bundle and how many of it.</summary>
public sealed record ServicesItem(string Item, int Quantity, bool Consumable);
