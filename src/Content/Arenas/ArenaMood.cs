using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// The light and air of one arena: the sky from the horizon up, the haze far things fade into, the key light, and the
/// toon ramp every lit surface of the arena is shaded with (its shadow band carries the mood).
/// </summary>
public sealed record ArenaMood
{
    public required Color SkyTop { get; init; }
    public required Color SkyHorizon { get; init; }
    /// <summary>The colour far things fade into; also the colour of the ground where it meets the sky.</summary>
    public required Color Haze { get; init; }
    /// <summary>Stars sprinkled over the sky (none by day).</summary>
    public int SkyStars { get; init; }
    /// <summary>Distance from the arena's centre at which things have taken on the whole haze.</summary>
    public float HazeDistance { get; init; } = 160f;
    /// <summary>Whether ground stretches all round to the horizon; without it the sky goes on below (a place in space).</summary>
    public bool OpenGround { get; init; } = true;
    /// <summary>The colour of the open ground around the arena, near the centre.</summary>
    public required Color Ground { get; init; }
    public required Color KeyColor { get; init; }
    public float KeyIntensity { get; init; } = 1f;
    /// <summary>The direction the key light travels.</summary>
    public required Vector3 KeyDirection { get; init; }
    public required Color Ambient { get; init; }
    public Color Rim { get; init; } = Color.White;
    /// <summary>Toon ramp shades from the side turned away from the light to the lit side.</summary>
    public required Color[] Ramp { get; init; }
}
