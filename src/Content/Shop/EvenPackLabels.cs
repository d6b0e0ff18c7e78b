using Xenoduel.Engine;
using Xenoduel.Shop;

namespace Xenoduel.Content.Shop;

/// <summary>
/// Draws each kind of pack label (the coin count, the price, the former price) at one size on every card of the page:
/// the smallest its labels chose when they started, which the longest text needs, so that no figure stands larger than
/// its neighbours only for being shorter.
/// </summary>
public sealed class EvenPackLabels : Behaviour
{
    /// <summary>Runs in the first frame of the page, after its labels have sized themselves at start.</summary>
    protected override void OnFrame()
    {
        // a label left without text keeps scale 1 and has no size to give
        var labels = GameObject.GetComponentsInChildren<PackLabel>().Where(label => label.GetComponent<Label>() is { Text.Length: > 0 });
        foreach (var kind in labels.GroupBy(label => (label.GetType(), label is DynamicPriceLabel { isOldPrice: true })))
        {
            var smallest = kind.Select(label => label.Transform.LocalScale).MinBy(scale => scale.X);
            foreach (var label in kind) label.Transform.LocalScale = smallest;
        }
        Enabled = false;
    }
}
