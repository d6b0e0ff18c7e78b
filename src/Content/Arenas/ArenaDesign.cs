using System.Numerics;

namespace Xenoduel.Content;

/// <summary>
/// One arena's own look: its mood and the props of the place, built round the shared floor, markers, camera and sky
/// of <see cref="ArenaBuilder"/>.
/// </summary>
public abstract class ArenaDesign
{
    /// <summary>The arena's name in the arena table, which is also its scene's name.</summary>
    public abstract string Name { get; }
    public abstract ArenaMood Mood { get; }
    /// <summary>A wider view that shows off the place, for its stage-selection portrait.</summary>
    public abstract (Vector3 Position, Vector3 Target) PortraitView { get; }

    /// <summary>Builds the fighting floor's look and everything around it under <see cref="ArenaKit.Root"/>.</summary>
    public abstract void BuildPlace(ArenaKit kit);
}
