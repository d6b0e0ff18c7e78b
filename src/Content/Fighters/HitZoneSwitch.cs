using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// Keeps a fighter's striking zones switched off except during a strike: the clip's HitToggle(true) event opens the zone
/// that the playing clip strikes with, HitToggle(false) closes it, and a strike cut short closes it on the next frame.
/// So only the intended fist or foot can touch the opponent, and none touches anything while the fighter stands.
/// </summary>
public sealed class HitZoneSwitch : Behaviour
{
    /// <summary>The zone each strike clip opens, by clip name.</summary>
    public Dictionary<string, Collider> strikeZones = new();

    ClipAnimation? clipAnimation;
    string? openFor;

    ClipAnimation? Animation => clipAnimation ??= GetComponent<ClipAnimation>();

    public void HitToggle(bool bVal)
    {
        CloseAll();
        if (!bVal || Animation is not { } animation) return;
        foreach (var (clip, zone) in strikeZones)
        {
            if (!animation.IsPlaying(clip)) continue;
            zone.Enabled = true;
            openFor = clip;
            return;
        }
    }

    protected override void OnFrame()
    {
        if (openFor != null && Animation?.IsPlaying(openFor) != true) CloseAll();
    }

    void CloseAll()
    {
        foreach (var zone in strikeZones.Values) zone.Enabled = false;
        openFor = null;
    }
}
