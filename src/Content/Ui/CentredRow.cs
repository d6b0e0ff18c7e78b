using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// Keeps a row of objects centred on <see cref="CentreX"/> (in its parent's space) by moving the row itself: the row's
/// objects keep the places their screen gives them, so a row that closes a gap (the roster's offer gone) stays
/// centred. Late in each frame, after the places have been set.
/// </summary>
public sealed class CentredRow : Behaviour
{
    public float CentreX;

    protected override void OnLateFrame()
    {
        float left = float.MaxValue, right = float.MinValue;
        foreach (var place in GameObject.Children)
        {
            if (!place.ActiveSelf) continue;
            float x = place.Transform.LocalPosition.X;
            (left, right) = (Math.Min(left, x), Math.Max(right, x));
        }
        if (left > right) return;
        float rowX = CentreX - (left + right) / 2f * Transform.LocalScale.X;
        var at = Transform.LocalPosition;
        if (at.X != rowX) Transform.LocalPosition = at with { X = rowX };
    }
}
