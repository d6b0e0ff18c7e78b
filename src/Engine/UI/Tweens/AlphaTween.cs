namespace Xenoduel.Engine;

/// <summary>Blends an alpha from <see cref="From"/> to <see cref="To"/>: the panel's on its object, else its colour target's.</summary>
public sealed class AlphaTween : Tween
{
    public float From { get; set; } = 1f;
    public float To { get; set; } = 1f;

    protected override void Apply(float blend)
    {
        float alpha = From + (To - From) * blend;
        if (GameObject.GetComponent<Panel>() is { } panel) panel.Alpha = alpha;
        else if (GameObject.GetComponent<IColorTarget>() is { } target) target.Color = target.Color with { A = alpha };
    }
}
