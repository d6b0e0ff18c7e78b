using System.Text.Json.Serialization;

namespace Xenoduel.Platform;

/// <summary>One product of store.json: its identifier, the coins it grants and its price text.</summary>
public sealed record StoreProduct(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("quantity")] int Quantity,
    [property: JsonPropertyName("price")] string Price);
