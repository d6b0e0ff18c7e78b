using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// Grows a coach's card to its text, whose height each language gives it: the card keeps its bottom edge and grows
/// upwards, its top part (the name and the text) follows the top edge, its bottom part (the coach, the chips, the
/// buttons) the bottom edge.
/// </summary>
public sealed class CoachCardFit : Behaviour
{
    public Sprite Card = null!;
    public Label Text = null!;
    public Transform Top = null!, Bottom = null!;
    /// <summary>The card's bottom edge in its parent, the least height, and the room above and below the text.</summary>
    public float BottomEdge, MinHeight, Above, Below;

    float fittedTo = -1f;

    protected override void OnEnabled() => fittedTo = -1f;

    /// <summary>After the frame's handlers, so that a text a language change replaced is measured before it is drawn.</summary>
    protected override void OnLateFrame()
    {
        float textHeight = Text.Size.Y;
        if (textHeight == fittedTo) return;
        fittedTo = textHeight;
        float height = MathF.Max(MinHeight, Above + textHeight + Below);
        Card.Height = height;
        var at = Card.Transform.LocalPosition;
        Card.Transform.LocalPosition = at with { Y = BottomEdge - height / 2f };
        Top.LocalPosition = new Vector3(0f, -height / 2f, 0f);
        Bottom.LocalPosition = new Vector3(0f, height / 2f, 0f);
    }
}
