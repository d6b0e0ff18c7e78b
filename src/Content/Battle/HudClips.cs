using System.Numerics;
using Xenoduel.Battle;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// The HUD's clips. Each animates the child "Pop" of its holder, so the holder keeps its place on the screen; at rest
/// the pop is shrunk to nothing. The banner's and the player's indicator's clips end in an event that the holder's
/// relay hands to the battle.
/// </summary>
internal static class HudClips
{
    public const string PopName = "Pop";
    const string RelayEvent = nameof(AnimationEvents.SendCallback);

    const float BannerSeconds = 1.9f;
    const float BannerOutSeconds = 0.25f;
    const float IndicatorSeconds = 1.15f;

    static readonly Vector3 Hidden = new(0f, 0f, 1f);
    static readonly Vector3 Full = Vector3.One;

    /// <summary>The round and result banner: bounces in, holds, shrinks away; at its end the battle's step after the banner runs.</summary>
    public static AnimationClip Banner() =>
        new AnimationClip(BattleController.BannerClip, BannerSeconds)
            .Scale(PopName, KeyInterpolation.Smooth,
                (0f, Hidden), (0.18f, new Vector3(1.18f, 1.18f, 1f)), (0.3f, new Vector3(0.94f, 0.94f, 1f)), (0.4f, Full),
                (1.6f, Full), (1.75f, new Vector3(1.06f, 1.06f, 1f)), (BannerSeconds, Hidden))
            .Event(BannerSeconds, RelayEvent);

    /// <summary>The banner taken away at once by the bonus tap; no event.</summary>
    public static AnimationClip BannerOut() =>
        new AnimationClip(BattleController.BannerOutClip, BannerOutSeconds)
            .Scale(PopName, KeyInterpolation.Smooth, (0f, Full), (0.08f, new Vector3(1.08f, 1.08f, 1f)), (BannerOutSeconds, Hidden));

    /// <summary>A damage indicator: pops up, drifts upward and shrinks away; the player's ends in the countdown's tick.</summary>
    public static AnimationClip Indicator(string name, bool withEvent)
    {
        var clip = new AnimationClip(name, IndicatorSeconds)
            .Scale(PopName, KeyInterpolation.Smooth,
                (0f, Hidden), (0.12f, new Vector3(1.3f, 1.3f, 1f)), (0.24f, Full), (0.85f, Full), (IndicatorSeconds, Hidden))
            .Position(PopName, KeyInterpolation.Smooth, (0f, new Vector3(0f, 12f, 0f)), (0.24f, Vector3.Zero), (IndicatorSeconds, new Vector3(0f, -46f, 0f)));
        return withEvent ? clip.Event(IndicatorSeconds, RelayEvent) : clip;
    }
}
