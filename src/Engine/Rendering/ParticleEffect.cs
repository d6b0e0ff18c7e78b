using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// A burst of sparks or puffs for impacts, dust and spray. It fires once when created (and again on <see cref="Play"/>),
/// flinging <see cref="Count"/> particles from its object's position into a cone of <see cref="SpreadAngle"/> degrees
/// around its up axis (so an effect spawned turned onto a contact normal bursts away from the surface). Simulated on the
/// CPU in the animation phase, headless too; when <see cref="DestroyWhenDone"/> the object is destroyed once every
/// particle has died. Its own random stream keeps the game's shared random untouched.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    static readonly LiveComponents<ParticleEffect> registry = new();
    static readonly ParticleSimulation simulation = new();

    public int Count = 24;
    public ParticleStyle Style = ParticleStyle.Sparks;
    public float Lifetime = 0.5f;
    /// <summary>Each particle lives between (1 − jitter) and 1 times <see cref="Lifetime"/>.</summary>
    public float LifetimeJitter = 0.4f;
    public float Speed = 4f;
    public float SpeedJitter = 0.5f;
    /// <summary>0 sends every particle straight along up; 180 in all directions.</summary>
    public float SpreadAngle = 70f;
    public Vector3 Gravity = new(0, -9f, 0);
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag = 1.5f;
    public float StartSize = 0.12f;
    public float EndSize = 0.03f;
    public Color StartColor = new(1f, 0.95f, 0.55f);
    public Color EndColor = new(1f, 0.35f, 0.1f, 0f);
    public bool DestroyWhenDone = true;

    Particle[] particles = [];
    int seed;
    bool emitted;

    public ReadOnlySpan<Particle> Particles => particles;
    public bool IsPlaying { get { foreach (var p in particles) if (p.Alive) return true; return false; } }

    public static IReadOnlyList<ParticleEffect> Live => registry.Items;

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Progress);
    public float SizeAt(in Particle p) => StartSize + (EndSize - StartSize) * p.Progress;

    /// <summary>Starts a new burst, replacing the particles of the last one.</summary>
    public void Play()
    {
        emitted = true;
        var random = new Random(unchecked((int)creationSerial * 7919 + seed++));
        var m = Transform.WorldMatrix;
        var up = SafeNormal(new Vector3(m.M21, m.M22, m.M23), Vector3.UnitY);
        var right = SafeNormal(new Vector3(m.M11, m.M12, m.M13), Vector3.UnitX);
        var forward = Vector3.Cross(right, up);
        float cosMax = MathF.Cos(MathHelpers.Clamp(SpreadAngle, 0f, 180f) * MathF.PI / 180f);
        particles = new Particle[Math.Max(0, Count)];
        for (int i = 0; i < particles.Length; i++)
        {
            // uniform over the spherical cap around up
            float cos = 1f - (float)random.NextDouble() * (1f - cosMax);
            float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            float phi = (float)random.NextDouble() * MathF.Tau;
            var dir = up * cos + (right * MathF.Cos(phi) + forward * MathF.Sin(phi)) * sin;
            float speed = Speed * (1f - SpeedJitter * (float)random.NextDouble());
            particles[i] = new Particle
            {
                Position = m.Translation,
                Velocity = dir * speed,
                Lifetime = Lifetime * (1f - LifetimeJitter * (float)random.NextDouble()),
            };
        }
    }

    static Vector3 SafeNormal(Vector3 v, Vector3 fallback) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallback;

    internal void Simulate(float dt)
    {
        float keep = MathF.Max(0f, 1f - Drag * dt);
        for (int i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            if (!p.Alive) continue;
            p.Velocity = (p.Velocity + Gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Age += dt;
        }
        if (DestroyWhenDone && emitted && !IsPlaying) World.Destroy(GameObject);
    }

    protected internal override void OnCreate() => Play();
    protected internal override void OnEnabled() { registry.Add(this); _ = simulation; }
    protected internal override void OnDisabled() => registry.Remove(this);

    /// <summary>Steps every live effect by the frame's game time.</summary>
    sealed class ParticleSimulation : IFrameSystem
    {
        public ParticleSimulation() => World.RegisterSystem(this);
        public FramePhase Phase => FramePhase.Animation;

        public void Step()
        {
            float dt = GameTime.DeltaTime;
            var items = registry.Items;
            for (int i = items.Count - 1; i >= 0; i--)
                if (i < items.Count) items[i].Simulate(dt);
        }

        public void Reset() { }
    }
}
