using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// Contacts and ray casts between the live colliders.
/// <para>Contacts: once per frame, in the physics phase, every pair of touching colliders is found (broad phase: sort by
/// the bounds' lower x and sweep; then the exact test). When a pair begins to touch, each of the two objects gets the
/// message "OnContactBegin" with a <see cref="Contact"/> seen from its own collider (no receiver required). It fires
/// once per pair and not again while they keep touching; after they separate (or one is switched off) it can begin
/// again. Colliders of one hierarchy (the same root object) never touch each other, and layers can be kept apart with
/// <see cref="SetLayerCollision"/>; the UI layer (<see cref="UiLayer"/>) takes no part in contacts by default.</para>
/// <para>Ray casts see the colliders where they are at the moment of the call.</para>
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;
    /// <summary>The layer widgets live on; its colliders serve pointer hits, not contacts.</summary>
    public const int UiLayer = 5;

    static readonly int[] layerMasks = new int[32];
    static readonly ContactSystem contacts = new();

    static Physics() => ResetLayers();

    static void ResetLayers()
    {
        for (int i = 0; i < 32; i++) layerMasks[i] = AllLayers & ~(1 << UiLayer);
        layerMasks[UiLayer] = 0;
    }

    /// <summary>Whether colliders on the two layers touch (both directions).</summary>
    public static void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        if (collide) { layerMasks[layerA] |= 1 << layerB; layerMasks[layerB] |= 1 << layerA; }
        else { layerMasks[layerA] &= ~(1 << layerB); layerMasks[layerB] &= ~(1 << layerA); }
    }

    public static bool LayersCollide(int layerA, int layerB) => (layerMasks[layerA & 31] & (1 << (layerB & 31))) != 0;

    internal static void EnsureStepping() => _ = contacts;

    /// <summary>
    /// The nearest collider on a layer in <paramref name="layerMask"/> that the ray meets within
    /// <paramref name="maxDistance"/>; colliders that hold the origin are not hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        var dir = Vector3.Normalize(direction);
        var end = origin + dir * (float.IsPositiveInfinity(maxDistance) ? 1e6f : maxDistance);
        var rayMin = Vector3.Min(origin, end);
        var rayMax = Vector3.Max(origin, end);
        float best = maxDistance;
        bool found = false;
        foreach (var collider in Collider.registry.Items)
        {
            if ((layerMask & (1 << (collider.GameObject.Layer & 31))) == 0) continue;
            var shape = collider.ComputeShape();
            if (shape.Min.X > rayMax.X || shape.Max.X < rayMin.X || shape.Min.Y > rayMax.Y || shape.Max.Y < rayMin.Y
                || shape.Min.Z > rayMax.Z || shape.Max.Z < rayMin.Z) continue;
            if (!CollisionTests.Ray(shape, origin, dir, out float distance, out var normal) || distance > best) continue;
            best = distance;
            hit = new RaycastHit(origin + dir * distance, normal, distance, collider);
            found = true;
        }
        return found;
    }

    /// <summary>Finds the touching pairs each frame and reports the new ones.</summary>
    sealed class ContactSystem : IFrameSystem
    {
        HashSet<(long, long)> touching = new(), next = new();
        readonly List<(Collider A, Collider B, Vector3 Point, Vector3 Normal)> begun = new();
        Collider[] colliders = [];
        ColliderShape[] shapes = [];
        float[] keys = [];
        int[] order = [];

        public ContactSystem() => World.RegisterSystem(this);
        public FramePhase Phase => FramePhase.Physics;

        public void Step()
        {
            var live = Collider.registry.Items;
            int n = live.Count;
            if (colliders.Length < n)
            {
                colliders = new Collider[n * 2]; shapes = new ColliderShape[n * 2]; keys = new float[n * 2]; order = new int[n * 2];
            }
            for (int i = 0; i < n; i++)
            {
                colliders[i] = live[i];
                shapes[i] = live[i].ComputeShape();
                keys[i] = shapes[i].Min.X;
                order[i] = i;
            }
            Array.Sort(keys, order, 0, n);

            next.Clear();
            begun.Clear();
            for (int oi = 0; oi < n; oi++)
            {
                int i = order[oi];
                ref readonly var si = ref shapes[i];
                var ci = colliders[i];
                var rootI = ci.GameObject.Root;
                int layerI = ci.GameObject.Layer;
                for (int oj = oi + 1; oj < n; oj++)
                {
                    int j = order[oj];
                    ref readonly var sj = ref shapes[j];
                    if (sj.Min.X > si.Max.X) break;
                    if (!si.BoundsOverlap(sj)) continue;
                    var cj = colliders[j];
                    if (ReferenceEquals(cj.GameObject.Root, rootI) || !LayersCollide(layerI, cj.GameObject.Layer)) continue;
                    // report each pair with the earlier-made collider first, so the order does not depend on positions
                    bool iFirst = ci.creationSerial < cj.creationSerial;
                    var (a, b) = iFirst ? (ci, cj) : (cj, ci);
                    if (!CollisionTests.TryContact(iFirst ? si : sj, iFirst ? sj : si, out var point, out var normal)) continue;
                    var key = (a.creationSerial, b.creationSerial);
                    next.Add(key);
                    if (!touching.Contains(key)) begun.Add((a, b, point, normal));
                }
            }
            (touching, next) = (next, touching);
            Array.Clear(colliders, 0, n);

            foreach (var (a, b, point, normal) in begun)
            {
                // an earlier handler of this frame may have removed or switched off either one
                if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) continue;
                a.GameObject.SendMessage("OnContactBegin", new Contact(a, b, [point], normal), requireReceiver: false);
                if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) continue;
                b.GameObject.SendMessage("OnContactBegin", new Contact(b, a, [point], -normal), requireReceiver: false);
            }
            begun.Clear();
        }

        public void Reset()
        {
            touching.Clear(); next.Clear(); begun.Clear();
            ResetLayers();
        }
    }
}
