using System.Numerics;
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// A battle-ready fighter model ("Characters/&lt;Name&gt;"): the body plan with its clip library; on the root the clip
/// animation, the animation controller (idle from the start), the hit zones' toggle and switch, the special's burst, the
/// hurt box and its hit reaction, and the opponent's second shading. The root faces +x
/// (<see cref="FighterPlacement.FacingYaw"/>) at scale (1, 1, 1), as the battle's mirror expects.
/// </summary>
public static class FighterModel
{
    public static GameObject Build(FighterStyle style)
    {
        var (root, measure, kit) = BodyPlan.Build(style);
        var clips = FighterClips.Build(root, measure, style);

        var animation = root.AddComponent<ClipAnimation>();
        foreach (var clip in clips) animation.AddClip(clip);
        var controller = root.AddComponent<AnimationController>();
        controller.animationGroups = FighterAnimSets.Create();
        controller.PlayOnStart = AnimGroup.Idle;

        var toggle = root.AddComponent<ToggleObject>();
        toggle.weakHit = root.Find(BodyPaths.WeakZone)!.Transform;
        toggle.mediumHit = root.Find(BodyPaths.MediumZone)!.Transform;
        toggle.strongHit = root.Find(BodyPaths.StrongZone)!.Transform;
        toggle.lowHit = root.Find(BodyPaths.LowZone)!.Transform;

        var zones = root.AddComponent<HitZoneSwitch>();
        Collider Zone(Transform t) => t.GameObject.GetComponent<Collider>()!;
        zones.strikeZones["Attack1"] = Zone(toggle.mediumHit);
        zones.strikeZones["Attack2"] = Zone(toggle.weakHit);
        zones.strikeZones["Attack3"] = Zone(toggle.strongHit);
        zones.strikeZones["Special"] = Zone(toggle.strongHit);
        zones.strikeZones["Throw"] = Zone(toggle.lowHit);

        var burst = root.AddComponent<BurstEffect>();
        burst.anchor = root.Find(BodyPaths.Burst)!.Transform;
        burst.sparks = Sparks(style);

        // the hurt box, and beside it the reaction to the opponent's zones
        float height = ModelBounds.Top(root);
        float radius = MathF.Max(FighterPlacement.MinHurtRadius, MathF.Max(kit.TorsoRadii.X, kit.TorsoRadii.Z) * style.Scale * 1.05f);
        var hurt = root.AddComponent<CapsuleCollider>();
        hurt.Radius = radius;
        hurt.Height = height + 0.3f * radius;
        hurt.Center = new Vector3(0, (height - 0.3f * radius) * 0.5f, 0);
        ImpactEffects.FitHitReaction(root);

        var ramp = root.AddComponent<RampSwitch>();
        ramp.rampRenderers = [.. root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.SharedMaterial.Shading == ShadingModel.Toon)];
        ramp.altRamp = OpponentRamp;

        root.Transform.LocalEulerAngles = new Vector3(0, FighterPlacement.FacingYaw, 0);
        return root;
    }

    /// <summary>The opponent's shading: shadows tinted warm, so a fighter facing its own double still reads as the other side.</summary>
    static readonly Texture OpponentRamp = Texture.Ramp("Opponent Ramp", new Color(0.58f, 0.4f, 0.52f), new Color(0.86f, 0.72f, 0.8f), new Color(1f, 0.96f, 0.92f));

    /// <summary>The spray of the special's burst, in the fighter's glow colour.</summary>
    static GameObject Sparks(FighterStyle style)
    {
        var sparks = new GameObject(style.Name + " Burst Sparks");
        var effect = sparks.AddComponent<ParticleEffect>();
        effect.Count = 40;
        effect.SpreadAngle = 180f;
        effect.Speed = 6f;
        effect.Lifetime = 0.6f;
        effect.Gravity = new Vector3(0, -4f, 0);
        effect.StartSize = 0.14f;
        effect.StartColor = Color.Lerp(style.Palette.Glow, Color.White, 0.5f);
        effect.EndColor = style.Palette.Glow.WithAlpha(0f);
        return sparks;
    }
}
