using System.Numerics;
using Xenoduel.Battle;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// The battle's impact effects, registered as prefabs under "Effects/": hot sparks where a blow lands, a blue shield
/// flash where a guard takes it, dust and pebbles where a strong blow hits the floor, a low spray where a sweep skims
/// it, and the homing missile with its exhaust trail and its explosion. Each effect bursts along its up axis (the
/// battle turns it onto the contact normal) and removes itself when spent.
/// </summary>
public static class ImpactEffects
{
    public const string HitSparksPath = "Effects/HitSparks";
    public const string BlockFlashPath = "Effects/BlockFlash";
    public const string GroundDustPath = "Effects/GroundDust";
    public const string GroundSprayPath = "Effects/GroundSpray";
    public const string MissilePath = "Effects/Missile";
    public const string MissileTrailPath = "Effects/MissileTrail";
    public const string MissileExplosionPath = "Effects/MissileExplosion";

    const string ExplosionSound = "Audio/Explosion";
    const float MissileRadius = 0.18f;

    static readonly Color Clear = new(1f, 1f, 1f, 0f);

    public static void Register()
    {
        Assets.RegisterPrefab(HitSparksPath, HitSparks);
        Assets.RegisterPrefab(BlockFlashPath, BlockFlash);
        Assets.RegisterPrefab(GroundDustPath, GroundDust);
        Assets.RegisterPrefab(GroundSprayPath, GroundSpray);
        Assets.RegisterPrefab(MissileTrailPath, MissileTrail);
        Assets.RegisterPrefab(MissileExplosionPath, MissileExplosion);
        Assets.RegisterPrefab(MissilePath, Missile);
    }

    /// <summary>An effect's template; the builders below also serve callers that run before the content registry did.</summary>
    static GameObject Template(string path)
    {
        if (!Assets.HasPrefab(path)) Register();
        return Assets.LoadPrefab(path) ?? throw new InvalidOperationException($"The effect {path} could not be built.");
    }

    /// <summary>Gives a fighter model's hurt box its reaction: the hit and block effects and the five hit sounds.</summary>
    public static HitReaction FitHitReaction(GameObject fighterRoot)
    {
        var reaction = fighterRoot.GetComponent<HitReaction>() ?? fighterRoot.AddComponent<HitReaction>();
        reaction.hitFX = Template(HitSparksPath);
        reaction.blockFX = Template(BlockFlashPath);
        reaction.blockHit = Assets.Load<AudioClip>("Audio/Block");
        reaction.weakHit = Assets.Load<AudioClip>("Audio/HitWeak");
        reaction.mediumHit = Assets.Load<AudioClip>("Audio/HitMedium");
        reaction.strongHit = Assets.Load<AudioClip>("Audio/HitStrong");
        reaction.lowHit = Assets.Load<AudioClip>("Audio/HitLow");
        return reaction;
    }

    /// <summary>Puts the dust and spray reactions on the arena's floor collider (the object named <see cref="ArenaLayout.FloorName"/>).</summary>
    public static GroundController AddGroundReactions()
    {
        var floor = World.Find(ArenaLayout.FloorName) ?? throw new InvalidOperationException($"The arena has no {ArenaLayout.FloorName}.");
        var ground = floor.AddComponent<GroundController>();
        ground.groundFX = Template(GroundDustPath);
        ground.sprayFX = Template(GroundSprayPath);
        return ground;
    }

    /// <summary>
    /// A launcher pad: when an object tagged <paramref name="trigger"/> touches <paramref name="pad"/>'s collider, a
    /// missile leaves it for the other fighter.
    /// </summary>
    public static MissileLauncher AddMissileLauncher(GameObject pad, string trigger)
    {
        var launcher = pad.AddComponent<MissileLauncher>();
        launcher.trigger = trigger;
        launcher.missile = Template(MissilePath);
        return launcher;
    }

    // ---- the effects ----

    static GameObject HitSparks()
    {
        var root = new GameObject("Hit Sparks");
        EffectParts.Burst(root, new BurstLook(ParticleStyle.Sparks, 28, 0.42f, 7.5f, 72f, -7f, 3f, 0.09f, 0.02f,
            new Color(1f, 0.97f, 0.72f), new Color(1f, 0.42f, 0.08f, 0f)), endsEffect: true);
        EffectParts.ChildBurst(root, "Embers", new BurstLook(ParticleStyle.Sparks, 12, 0.3f, 3.2f, 150f, -3f, 4f, 0.06f, 0.01f,
            new Color(1f, 0.8f, 0.4f), new Color(1f, 0.25f, 0.05f, 0f)));
        // seen over a bright sky too: an opaque hot core under the additive sparks
        EffectParts.ChildBurst(root, "Core", new BurstLook(ParticleStyle.Puffs, 6, 0.22f, 0.9f, 180f, 0f, 2f, 0.34f, 0.1f,
            new Color(1f, 0.78f, 0.22f, 0.95f), new Color(1f, 0.38f, 0.08f, 0f)));
        EffectParts.Flash(root, "Flash", PrimitiveMesh.Sphere(0.5f), new Color(1f, 0.86f, 0.42f, 0.8f), 0.14f,
            new Vector3(0.15f), new Vector3(0.8f));
        return root;
    }

    static GameObject BlockFlash()
    {
        var root = new GameObject("Block Flash");
        EffectParts.Burst(root, new BurstLook(ParticleStyle.Sparks, 18, 0.45f, 4.5f, 100f, -2f, 3f, 0.08f, 0.02f,
            new Color(0.8f, 0.96f, 1f), new Color(0.2f, 0.5f, 1f, 0f)), endsEffect: true);
        // the guard's shield: a disc across the blow, facing along the contact normal
        EffectParts.Flash(root, "Shield", PrimitiveMesh.Cylinder(0.5f, 0.015f), new Color(0.45f, 0.82f, 1f, 0.7f), 0.28f,
            new Vector3(0.3f, 1f, 0.3f), new Vector3(1.25f, 1f, 1.25f), new Vector3(0f, 0.05f, 0f));
        EffectParts.Flash(root, "Glint", PrimitiveMesh.Cylinder(0.5f, 0.02f), new Color(0.9f, 0.98f, 1f, 0.9f), 0.16f,
            new Vector3(0.15f, 1f, 0.15f), new Vector3(0.6f, 1f, 0.6f), new Vector3(0f, 0.07f, 0f));
        return root;
    }

    static GameObject GroundDust()
    {
        var root = new GameObject("Ground Dust");
        EffectParts.Burst(root, new BurstLook(ParticleStyle.Puffs, 18, 0.95f, 2.4f, 82f, 0.3f, 2.6f, 0.22f, 0.7f,
            new Color(0.7f, 0.6f, 0.47f, 0.85f), new Color(0.66f, 0.6f, 0.5f, 0f)), endsEffect: true);
        EffectParts.ChildBurst(root, "Pebbles", new BurstLook(ParticleStyle.Puffs, 10, 0.6f, 4.2f, 40f, -12f, 0.5f, 0.07f, 0.05f,
            new Color(0.42f, 0.34f, 0.27f), new Color(0.36f, 0.3f, 0.24f, 0.2f)));
        // the shock ring lies on the floor, just above it
        EffectParts.Flash(root, "Shockwave", PrimitiveMesh.Cylinder(0.5f, 0.01f), new Color(0.95f, 0.9f, 0.75f, 0.5f), 0.36f,
            new Vector3(0.2f, 1f, 0.2f), new Vector3(1.9f, 1f, 1.9f), new Vector3(0f, 0.02f, 0f));
        return root;
    }

    static GameObject GroundSpray()
    {
        var root = new GameObject("Ground Spray");
        EffectParts.Burst(root, new BurstLook(ParticleStyle.Puffs, 20, 0.7f, 3.3f, 88f, -0.5f, 2.2f, 0.12f, 0.42f,
            new Color(0.86f, 0.83f, 0.75f, 0.75f), new Color(0.8f, 0.78f, 0.72f, 0f)), endsEffect: true);
        EffectParts.ChildBurst(root, "Grit", new BurstLook(ParticleStyle.Puffs, 14, 0.55f, 3.6f, 75f, -9f, 0.8f, 0.06f, 0.04f,
            new Color(0.5f, 0.42f, 0.33f), new Color(0.45f, 0.38f, 0.3f, 0.2f)));
        EffectParts.ChildBurst(root, "Glints", new BurstLook(ParticleStyle.Sparks, 8, 0.3f, 4f, 85f, -6f, 2f, 0.05f, 0.01f,
            new Color(1f, 0.95f, 0.8f), Clear));
        return root;
    }

    static GameObject MissileTrail()
    {
        var root = new GameObject("Missile Trail");
        EffectParts.Burst(root, new BurstLook(ParticleStyle.Puffs, 2, 0.45f, 0.5f, 30f, 0.4f, 2f, 0.09f, 0.24f,
            new Color(1f, 0.8f, 0.45f, 0.9f), new Color(0.62f, 0.62f, 0.68f, 0f)), endsEffect: true);
        return root;
    }

    static GameObject MissileExplosion()
    {
        var root = new GameObject("Missile Explosion");
        EffectParts.Burst(root, new BurstLook(ParticleStyle.Puffs, 14, 1.2f, 1.6f, 180f, 0.8f, 1.8f, 0.3f, 0.95f,
            new Color(0.32f, 0.28f, 0.32f, 0.75f), new Color(0.2f, 0.2f, 0.22f, 0f)), endsEffect: true);
        EffectParts.ChildBurst(root, "Fire", new BurstLook(ParticleStyle.Puffs, 16, 0.45f, 3f, 180f, 0.5f, 2.5f, 0.36f, 0.12f,
            new Color(1f, 0.86f, 0.38f), new Color(1f, 0.3f, 0.05f, 0f)));
        EffectParts.ChildBurst(root, "Sparks", new BurstLook(ParticleStyle.Sparks, 30, 0.55f, 8f, 180f, -8f, 2f, 0.08f, 0.02f,
            new Color(1f, 0.95f, 0.7f), new Color(1f, 0.4f, 0.1f, 0f)));
        EffectParts.Flash(root, "Fireball", PrimitiveMesh.Sphere(0.5f), new Color(1f, 0.72f, 0.3f, 0.9f), 0.22f,
            new Vector3(0.25f), new Vector3(1.7f));
        return root;
    }

    /// <summary>A small rocket flying along +z: white hull, red nose and fins, a flickering exhaust and a smoke trail.</summary>
    static GameObject Missile()
    {
        var root = new GameObject("Missile");
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = MissileRadius;

        var controller = root.AddComponent<MissileController>();
        controller.fx = Template(MissileExplosionPath);
        controller.sfx = Assets.Load<AudioClip>(ExplosionSound);

        var trail = root.AddComponent<EffectTrail>();
        trail.puff = Template(MissileTrailPath);

        var hull = new Material("Missile Hull", new Color(0.93f, 0.94f, 0.97f)) { OutlineWidth = 0.012f };
        var paint = new Material("Missile Paint", new Color(0.9f, 0.2f, 0.22f)) { OutlineWidth = 0.012f };
        var forward = new Vector3(90f, 0f, 0f); // the shapes' long axis (y) turned onto +z
        EffectParts.Part(root, "Body", PrimitiveMesh.Capsule(0.07f, 0.42f), hull, Vector3.Zero, forward);
        EffectParts.Part(root, "Nose", PrimitiveMesh.Cone(0.072f, 0.15f), paint, new Vector3(0f, 0f, 0.25f), forward);
        EffectParts.Part(root, "Band", PrimitiveMesh.Cylinder(0.074f, 0.04f), paint, new Vector3(0f, 0f, 0.08f), forward);
        for (int i = 0; i < 4; i++)
        {
            var fin = EffectParts.Part(root, "Fin" + i, PrimitiveMesh.Box(0.012f, 0.1f, 0.12f), paint, Vector3.Zero, new Vector3(0f, 0f, 45f + 90f * i));
            fin.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, 0.1f, -0.16f), fin.Transform.LocalRotation);
        }

        var flame = EffectParts.Part(root, "Flame", PrimitiveMesh.Cone(0.06f, 0.22f), EffectParts.Glow("Missile Flame", new Color(1f, 0.72f, 0.25f, 0.85f)),
            new Vector3(0f, 0f, -0.33f), new Vector3(-90f, 0f, 0f));
        var flicker = flame.AddComponent<ClipAnimation>();
        flicker.AddClip(new AnimationClip("Flicker", 0.12f, ClipWrapMode.Loop)
            .Scale("", (0f, Vector3.One), (0.05f, new Vector3(1.2f, 1.5f, 1.2f)), (0.12f, Vector3.One)));
        flicker.PlayOnStart = true;
        EffectParts.Part(root, "Glow", PrimitiveMesh.Sphere(0.08f), EffectParts.Glow("Missile Glow", new Color(1f, 0.95f, 0.7f)), new Vector3(0f, 0f, -0.22f));
        return root;
    }
}
