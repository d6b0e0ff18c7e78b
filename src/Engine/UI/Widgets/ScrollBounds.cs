using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// Keeps a dragged <see cref="Grid"/> (on the same object) inside the clipped <see cref="View"/> that shows it, as a
/// list does: its first cell can't be pulled past where it rests at <see cref="Rest"/>, and its last cell stops as far
/// inside the view's far edge as the first rests inside the near one. A grid that fits in the view doesn't move. It
/// holds the grid at the end of every frame, so drags, cells that come and go and moves by code all stay in bounds.
/// </summary>
public sealed class ScrollBounds : Behaviour
{
    /// <summary>The clipping panel the grid lies in (its parent's), in whose pixels the grid's position is given.</summary>
    public Panel? View { get; set; }
    /// <summary>The grid's position with its first cell shown at the start of the view.</summary>
    public Vector2 Rest { get; set; }

    protected internal override void OnLateFrame() => Clamp();

    public void Clamp()
    {
        if (View == null || GetComponent<Grid>() is not { } grid) return;
        var clip = View.LocalClipRect;
        var span = grid.Span;
        var p = Transform.LocalPosition;
        float x = Bound(p.X, Rest.X, clip.X, clip.Width, span.X);
        float y = Bound(p.Y, Rest.Y, clip.Y, clip.Height, span.Y);
        if (x != p.X || y != p.Y) Transform.LocalPosition = new Vector3(x, y, p.Z);
    }

    /// <summary>One axis: from the rest back to where the last cell stands the rest's margin inside the view's far edge.</summary>
    static float Bound(float at, float rest, float viewStart, float viewLength, float span)
    {
        float margin = rest - viewStart;
        float furthest = Math.Min(rest, viewStart + viewLength - margin - span);
        return Math.Clamp(at, furthest, rest);
    }
}
