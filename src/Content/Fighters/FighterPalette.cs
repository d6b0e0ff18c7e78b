using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>A fighter's colours.</summary>
/// <param name="Skin">Body, head and limbs.</param>
/// <param name="Accent">Fists, feet and small patches.</param>
/// <param name="Belly">The belly patch and the face's lighter parts.</param>
/// <param name="Detail">Horns, plates, spikes and other parts.</param>
/// <param name="Eye">The iris, or the whole eye when it glows.</param>
/// <param name="Glow">Glowing details (cores, cracks, antenna tips); also the colour of the power aura.</param>
public sealed record FighterPalette(Color Skin, Color Accent, Color Belly, Color Detail, Color Eye, Color Glow);
