using System.Globalization;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content.Shop;

/// <summary>Shows the coin balance on the label of its own object, every frame (the category panel's balance).</summary>
public sealed class CoinBalance : Behaviour
{
    Label? label;

    protected override void OnStart() => label = GetComponent<Label>();

    protected override void OnFrame()
    {
        if (label != null) label.Text = Game.Coins.ToString(CultureInfo.InvariantCulture);
    }
}
