using System.Text.Json;
using System.Text.Json.Serialization;

namespace Xenoduel.Platform;

/// <summary>
/// The local store's data (store.json): the products with their coin quantities and price texts, and the reward each
/// reward video's bundle carries.
/// </summary>
public sealed record StoreCatalogue(
    [property: JsonPropertyName("products")] IReadOnlyList<StoreProduct> Products,
    [property: JsonPropertyName("videoRewards")] IReadOnlyDictionary<string, int> VideoRewards)
{
    /// <summary>The bundles' one item: coins, used up when granted.</summary>
    public const string CoinItem = "coins";

    public static StoreCatalogue Empty { get; } = new([], new Dictionary<string, int>());


    /// <summary>Reads the file; a missing or unreadable one gives an empty store, with a warning.</summary>
    public static StoreCatalogue Load(string path)
    {
        try
        {
            var catalogue = JsonSerializer.Deserialize(File.ReadAllText(path), StoreCatalogueJson.Default.StoreCatalogue);
            if (catalogue?.Products is null) throw new JsonException("no \"products\" list");
            return catalogue with { VideoRewards = catalogue.VideoRewards ?? new Dictionary<string, int>() };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Engine.Log.Warning($"The store catalogue {path} could not be read ({e.Message}); the store is empty.");
            return Empty;
        }
    }

    public IReadOnlyList<ServicesGood> Goods() =>
        [.. Products.Where(p => p is not null).Select(p => new ServicesGood(p.Id ?? "", [new ServicesItem(CoinItem, p.Quantity, true)], p.Price ?? ""))];
}

/// <summary>The catalogue's reader, made when the game is compiled (no reflection at run time).</summary>
[JsonSourceGenerationOptions(AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(StoreCatalogue))]
internal sealed partial class StoreCatalogueJson : JsonSerializerContext;
