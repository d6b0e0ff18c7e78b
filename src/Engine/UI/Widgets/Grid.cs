using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// Lays out its object's direct children in cells of <see cref="CellWidth"/> × <see cref="CellHeight"/>, left to right
/// and then downwards, <see cref="Columns"/> to a row (0: one row), in name order (ordinal, so "Level 002" comes
/// before "Level 010"), inactive children left out when <see cref="HideInactive"/>. The first cell's position is the
/// grid object's origin. It repositions at start, at once with <see cref="Reposition"/>, or after this frame's
/// handlers with <see cref="RepositionNext"/>.
/// </summary>
public sealed class Grid : Behaviour
{
    bool pending;

    public float CellWidth { get; set; } = 100f;
    public float CellHeight { get; set; } = 100f;
    public int Columns { get; set; }
    public bool HideInactive { get; set; } = true;
    public bool SortByName { get; set; } = true;

    protected internal override void OnStart() => Reposition();

    /// <summary>Repositions late in the current frame (or the next one, when asked after that).</summary>
    public void RepositionNext() => pending = true;

    protected internal override void OnLateFrame()
    {
        if (!pending) return;
        pending = false;
        Reposition();
    }

    public void Reposition()
    {
        pending = false;
        var children = LaidOut().ToList();
        if (SortByName) children = children.OrderBy(c => c.Name, StringComparer.Ordinal).ToList();
        for (int i = 0; i < children.Count; i++)
        {
            int col = Columns > 0 ? i % Columns : i;
            int row = Columns > 0 ? i / Columns : 0;
            var t = children[i].Transform;
            t.LocalPosition = t.LocalPosition with { X = col * CellWidth, Y = row * CellHeight };
        }
    }

    /// <summary>How far the last cell of the children laid out now lies from the first, across and down.</summary>
    public Vector2 Span
    {
        get
        {
            int count = LaidOut().Count();
            if (count == 0) return Vector2.Zero;
            int columns = Columns > 0 ? Math.Min(count, Columns) : count;
            int rows = Columns > 0 ? (count + Columns - 1) / Columns : 1;
            return new Vector2((columns - 1) * CellWidth, (rows - 1) * CellHeight);
        }
    }

    IEnumerable<GameObject> LaidOut() => GameObject.Children.Where(c => !c.IsDestroyed && (!HideInactive || c.ActiveSelf));
}
