using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// Keeps the label on its object within <see cref="MaxWidth"/> by shrinking the object evenly, so a caption that runs
/// longer in some language still fits its button. Late in each frame, after the texts have been set.
/// </summary>
public sealed class FitLabel : Behaviour
{
    public float MaxWidth = 100f;
    Label? label;

    protected override void OnCreate() => label = GetComponent<Label>();

    protected override void OnLateFrame()
    {
        if (label is null) return;
        float width = label.Size.X;
        float scale = width > MaxWidth ? MaxWidth / width : 1f;
        if (Transform.LocalScale.X != scale) Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
