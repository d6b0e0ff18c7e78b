using System.Numerics;
using BenchmarkDotNet.Attributes;
using Xenoduel.Engine;

namespace Xenoduel.Bench;

/// <summary>
/// One world frame with 40 animated figures of 20 parts each, every part a collider: the clip animation poses 800
/// parts and the contact pass tests them all. The figures stand in facing pairs whose punches reach the partner, so
/// contacts begin and end every lap of the clip. Goal: under 3 ms per frame.
/// </summary>
[MemoryDiagnoser]
public class WorldBenchmarks
{
    const int Figures = 40;
    const int PartsPerFigure = 20;
    int contacts;

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        var clip = FigureClip();
        for (int i = 0; i < Figures; i++)
        {
            int pair = i / 2;
            bool left = i % 2 == 0;
            var at = new Vector3((pair % 5) * 6f + (left ? -0.4f : 0.4f), 0, (pair / 5) * 6f);
            var figure = BuildFigure($"Figure {i}", at, left ? 90f : -90f);
            var animation = figure.AddComponent<ClipAnimation>();
            animation.AddClip(clip);
            animation.Play(clip.Name);
            // start the laps apart so contacts are spread over the frames
            World.Step(0.05f * i);
        }
        World.Step(1f / 60f);
    }

    [Benchmark]
    public int Frame()
    {
        World.Step(1f / 60f);
        return contacts;
    }

    [GlobalCleanup]
    public void Cleanup() => World.Reset();


    /// <summary>A figure of 20 parts: hips, body, belly, head, two eyes, crest, tail, two arms and two legs of three parts each.</summary>
    GameObject BuildFigure(string name, Vector3 at, float yaw)
    {
        var root = new GameObject(name);
        root.Transform.Position = at;
        root.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var hips = Part(root, "Hips", new Vector3(0, 0.9f, 0), Sphere(0.3f));
        Part(hips, "Body", new Vector3(0, 0.35f, 0), Capsule(0.3f, 0.9f)).AddComponent<ContactTally>().Owner = this;
        var head = Part(hips, "Head", new Vector3(0, 0.85f, 0), Sphere(0.28f));
        Part(head, "EyeL", new Vector3(-0.1f, 0.05f, 0.22f), Sphere(0.07f));
        Part(head, "EyeR", new Vector3(0.1f, 0.05f, 0.22f), Sphere(0.07f));
        Part(head, "Crest", new Vector3(0, 0.3f, 0), Box(new Vector3(0.08f, 0.2f, 0.3f)));
        foreach (var side in new[] { "L", "R" })
        {
            float x = side == "L" ? -0.4f : 0.4f;
            var shoulder = Part(hips, "Arm" + side, new Vector3(x, 0.55f, 0), Sphere(0.1f));
            var upper = Part(shoulder, "Upper", new Vector3(0, -0.25f, 0), Capsule(0.08f, 0.45f));
            Part(upper, "Fist", new Vector3(0, -0.3f, 0), Sphere(0.12f)).AddComponent<ContactTally>().Owner = this;
            var hip = Part(root, "Leg" + side, new Vector3(x * 0.5f, 0.8f, 0), Sphere(0.1f));
            var thigh = Part(hip, "Thigh", new Vector3(0, -0.35f, 0), Capsule(0.1f, 0.6f));
            Part(thigh, "Foot", new Vector3(0, -0.4f, 0.08f), Box(new Vector3(0.18f, 0.1f, 0.3f)));
        }
        Part(hips, "Tail", new Vector3(0, 0.1f, -0.35f), Capsule(0.06f, 0.4f));
        Part(hips, "Belly", new Vector3(0, 0.25f, 0.2f), Sphere(0.18f));
        return root;
    }

    static GameObject Part(GameObject parent, string name, Vector3 at, Func<GameObject, Collider> collider)
    {
        var part = parent.AddChild(name);
        part.Transform.LocalPosition = at;
        collider(part);
        return part;
    }

    static Func<GameObject, Collider> Sphere(float r) => o => { var c = o.AddComponent<SphereCollider>(); c.Radius = r; return c; };
    static Func<GameObject, Collider> Capsule(float r, float h) => o => { var c = o.AddComponent<CapsuleCollider>(); c.Radius = r; c.Height = h; return c; };
    static Func<GameObject, Collider> Box(Vector3 size) => o => { var c = o.AddComponent<BoxCollider>(); c.Size = size; return c; };

    /// <summary>Idle bob with a punch of the right arm every lap: one track per moving part.</summary>
    static AnimationClip FigureClip()
    {
        var s = KeyInterpolation.Smooth;
        var clip = new AnimationClip("Fight", 1.6f, ClipWrapMode.Loop)
            .Position("Hips", s, (0, new Vector3(0, 0.9f, 0)), (0.8f, new Vector3(0, 0.85f, 0)), (1.6f, new Vector3(0, 0.9f, 0)))
            .Euler("Hips", s, (0, Vector3.Zero), (0.4f, new Vector3(0, 20, 0)), (1.6f, Vector3.Zero))
            .Euler("Hips/Head", s, (0, Vector3.Zero), (0.8f, new Vector3(5, 0, 3)), (1.6f, Vector3.Zero))
            .Euler("Hips/ArmR", s, (0, Vector3.Zero), (0.4f, new Vector3(-95, 0, 0)), (0.8f, Vector3.Zero), (1.6f, Vector3.Zero))
            .Euler("Hips/ArmL", s, (0, new Vector3(-30, 0, 0)), (0.8f, new Vector3(-40, 0, -10)), (1.6f, new Vector3(-30, 0, 0)))
            .Euler("LegL", s, (0, Vector3.Zero), (0.4f, new Vector3(-15, 0, 0)), (1.6f, Vector3.Zero))
            .Euler("LegR", s, (0, Vector3.Zero), (0.4f, new Vector3(10, 0, 0)), (1.6f, Vector3.Zero))
            .Euler("Hips/Tail", s, (0, new Vector3(-20, 0, 0)), (0.8f, new Vector3(-35, 10, 0)), (1.6f, new Vector3(-20, 0, 0)))
            .Scale("Hips/Body", s, (0, Vector3.One), (0.8f, new Vector3(1.03f, 0.97f, 1.03f)), (1.6f, Vector3.One));
        foreach (var side in new[] { "L", "R" })
        {
            clip.Euler($"Hips/Arm{side}/Upper", s, (0, Vector3.Zero), (0.4f, new Vector3(-10, 0, 0)), (1.6f, Vector3.Zero));
            clip.Euler($"Leg{side}/Thigh", s, (0, Vector3.Zero), (0.8f, new Vector3(8, 0, 0)), (1.6f, Vector3.Zero));
        }
        return clip.Event(0.4f, "OnPunchLanded");
    }

    /// <summary>Counts the contacts that reach a hurt box or a fist, as the game's hit reactions receive them.</summary>
    sealed class ContactTally : Behaviour
    {
        public WorldBenchmarks? Owner;
        public void OnContactBegin(Contact contact) { if (Owner != null && contact.OtherRoot != GameObject.Root) Owner.contacts++; }
    }
}
