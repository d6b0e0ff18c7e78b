using System.Text.Json.Serialization;
using Xenoduel.Core;

namespace Xenoduel.Shop;

/// <summary>
/// One change an item makes to a fighter. For <see cref="Stats.Health"/> and <see cref="Stats.ReviveHealth"/> the
/// value is a fraction of the fighter's maximum health; for every other stat it is an absolute amount.
/// </summary>
public sealed class ItemEffect
{
    /// <summary>The value it changes; the item table names it in words ("ReviveHealth").</summary>
    [JsonConverter(typeof(JsonStringEnumConverter<Stats>))]
    public Stats Stat;

    public float Value;
}
