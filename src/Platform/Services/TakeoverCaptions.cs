using Xenoduel.Engine;

namespace Xenoduel.Platform;

/// <summary>
/// The words of the takeover panel in the player's language, and the font that has their letters: the title of a
/// reward video or of an advertisement, and the close button's caption.
/// </summary>
public sealed record TakeoverCaptions(string RewardVideo, string Advertisement, string Close, UiFont? Font)
{
    public static readonly TakeoverCaptions English = new("Reward Video", "Advertisement", "Close", null);
}
