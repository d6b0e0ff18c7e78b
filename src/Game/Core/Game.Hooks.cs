namespace Xenoduel.Core;

/// <summary>
/// Where the game manager reaches components that are not in the build yet: the survival chain, whose
/// progress line stays empty on the loading screen until the chain arrives.
/// </summary>
public sealed partial class Game
{
    /// <summary>The survival chain's "progress/enemies" of its current node, for the loading screen.</summary>
    static string SurvivalProgressText() => "";
}
