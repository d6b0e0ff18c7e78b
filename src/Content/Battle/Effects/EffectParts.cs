using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>How one burst of particles looks and moves (see <see cref="ParticleEffect"/>).</summary>
internal readonly record struct BurstLook(
    ParticleStyle Style, int Count, float Lifetime, float Speed, float Spread, float Gravity, float Drag,
    float StartSize, float EndSize, Color Start, Color End);

/// <summary>
/// The pieces the impact effects are made of: particle bursts, and flashes (unlit see-through shapes that swell and
/// fade on a clip of their own). Effects burst along their up axis, which the battle turns onto the contact normal.
/// </summary>
internal static class EffectParts
{
    const string FlashClip = "Flash";

    /// <summary>A burst on <paramref name="o"/>; it fires when the effect is copied and, on the root, ends the effect when done.</summary>
    public static ParticleEffect Burst(GameObject o, BurstLook look, bool endsEffect)
    {
        var effect = o.AddComponent<ParticleEffect>();
        effect.Style = look.Style;
        effect.Count = look.Count;
        effect.Lifetime = look.Lifetime;
        effect.Speed = look.Speed;
        effect.SpreadAngle = look.Spread;
        effect.Gravity = new Vector3(0f, look.Gravity, 0f);
        effect.Drag = look.Drag;
        effect.StartSize = look.StartSize;
        effect.EndSize = look.EndSize;
        effect.StartColor = look.Start;
        effect.EndColor = look.End;
        // children must not take the whole effect with them when their own burst ends first
        effect.DestroyWhenDone = endsEffect;
        return effect;
    }

    /// <summary>A child burst that stays (invisible) once spent; the root's burst ends the effect.</summary>
    public static GameObject ChildBurst(GameObject parent, string name, BurstLook look, Vector3? at = null)
    {
        var child = parent.AddChild(name);
        child.Transform.LocalPosition = at ?? Vector3.Zero;
        Burst(child, look, endsEffect: false);
        return child;
    }

    /// <summary>
    /// A see-through unlit shape that grows from <paramref name="fromScale"/> to <paramref name="toScale"/> while its
    /// alpha falls from the colour's own to 0 over <paramref name="seconds"/>, as soon as the effect starts.
    /// </summary>
    public static GameObject Flash(GameObject parent, string name, PrimitiveMesh mesh, Color color, float seconds,
        Vector3 fromScale, Vector3 toScale, Vector3? at = null)
    {
        var flash = parent.AddChild(name);
        flash.Transform.LocalPosition = at ?? Vector3.Zero;
        flash.Transform.LocalScale = fromScale;
        var renderer = flash.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = Glow(name, color);
        var animation = flash.AddComponent<ClipAnimation>();
        animation.AddClip(new AnimationClip(FlashClip, seconds)
            .Scale("", KeyInterpolation.Smooth, (0f, fromScale), (seconds, toScale))
            .Alpha("", (0f, color.A), (seconds * 0.35f, color.A * 0.8f), (seconds, 0f)));
        animation.PlayOnStart = true;
        return flash;
    }

    /// <summary>Lit by nothing and drawn without an outline: glows, flames, shock rings.</summary>
    public static Material Glow(string name, Color color) =>
        new(name, color) { Shading = ShadingModel.Unlit, OutlineWidth = 0f, RimStrength = 0f };

    /// <summary>A toon-shaded solid part, such as the missile's hull.</summary>
    public static GameObject Part(GameObject parent, string name, PrimitiveMesh mesh, Material material, Vector3 at, Vector3? euler = null, Vector3? scale = null)
        => ArenaKit.Part(parent, name, mesh, material, at, euler, scale);
}
