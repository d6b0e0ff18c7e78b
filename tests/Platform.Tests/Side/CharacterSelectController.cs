/*
 * Records selections and builds the text a relay row sends for one: SelectionMessage runs on the
 * choosing side, and its result arrives at the peer's OnEnemySelect.
 */
using System.Globalization;

namespace Xenoduel.Platform.Tests.Side;

public sealed class CharacterSelectController : RecordingBehaviour
{
    public int Level = 3, Health = 120;
    public float Attack = 10.5f, Defense = 8f, Throw = 6.25f;

    public void OnSelect(int index) => Record(nameof(OnSelect), index.ToString(CultureInfo.InvariantCulture));
    public void OnEnemySelect(string selection) => Record(nameof(OnEnemySelect), selection);
    public void PingPong() => Record(nameof(PingPong));

    /// <summary>
    /// The comma separates the fields, so the invariant culture is needed to keep 10.5 from
    /// becoming "10,5" and adding a field.
    /// </summary>
    public string SelectionMessage(int index) => string.Join(",",
        Level.ToString(CultureInfo.InvariantCulture), Health.ToString(CultureInfo.InvariantCulture),
        Attack.ToString("G7", CultureInfo.InvariantCulture), Defense.ToString("G7", CultureInfo.InvariantCulture),
        Throw.ToString("G7", CultureInfo.InvariantCulture), index.ToString(CultureInfo.InvariantCulture));
}
