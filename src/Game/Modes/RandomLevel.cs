using System.Globalization;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>A label of the random battle board that shows a level drawn once, from 1 to 19.</summary>
public sealed class RandomLevel : Behaviour
{
    public const string Prefix = "Lv:";
    const int HighestLevel = 19;

    public Label Level = null!;
    public int lv;

    protected override void OnStart()
    {
        Level = GetComponent<Label>()!;
        lv = GameRandom.Range(1, HighestLevel + 1);
        Level.Text = Prefix + lv.ToString(CultureInfo.InvariantCulture);
    }
}
