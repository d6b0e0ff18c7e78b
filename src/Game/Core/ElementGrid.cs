using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>
/// The scrolling lists built from templates at run time: each entry is a copy tagged "Element" and named "Item" under a
/// grid holder, and dragging any entry moves the whole holder.
/// </summary>
public static class ElementGrid
{
    public const string ElementTag = "Element";
    const string EntryName = "Item";

    /// <summary>A copy of <paramref name="template"/> at the end of <paramref name="grid"/>, at scale 1.</summary>
    public static GameObject AddCopy(GameObject template, GameObject grid)
    {
        var entry = World.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        entry.Tag = ElementTag;
        entry.Name = EntryName;
        entry.SetParent(grid);
        entry.Transform.LocalScale = Vector3.One;
        if (entry.GetComponentInChildren<DragObject>(includeInactive: true) is { } drag) drag.Target = grid.Transform;
        return entry;
    }

    /// <summary>Every active entry of the loaded scenes, in the engine's order.</summary>
    public static GameObject[] Elements() => [.. World.FindAllWithTag(ElementTag)];
}
