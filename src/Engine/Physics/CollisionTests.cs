/*
 * Decides exactly whether two world-space shapes touch and where a ray enters one. Physics calls
 * TryContact on pairs whose bounds overlap and Ray on shapes near a ray; both branch on the shape
 * kind, with spheres and capsules sharing one path as a core segment with a radius. Pairs of boxes
 * are tested for a separating axis, and the rest comes down to closest points between core and box
 * or core and core. Nothing is kept between calls, and the point, normal and distance mean
 * something only when the result is true.
 */
using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>Overlap and ray tests between world shapes. Normals point from the first shape toward the second.</summary>
internal static class CollisionTests
{
    /// <summary>
    /// Held mainly against squared lengths, so a core shorter than about 0.0003 units counts as a
    /// point.
    /// </summary>
    const float Epsilon = 1e-7f;

    public static bool TryContact(in ColliderShape a, in ColliderShape b, out Vector3 point, out Vector3 normal)
    {
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxBox(a, b, out point, out normal);
        if (a.Kind == ShapeKind.Box) return BoxSwept(a, b, out point, out normal);
        if (b.Kind == ShapeKind.Box)
        {
            // BoxSwept wants the box first and gives a normal from box to swept shape, so the
            // swapped call is negated to point from a to b again.
            bool hit = BoxSwept(b, a, out point, out normal);
            normal = -normal;
            return hit;
        }
        return SweptSwept(a, b, out point, out normal);
    }

    static bool SweptSwept(in ColliderShape a, in ColliderShape b, out Vector3 point, out Vector3 normal)
    {
        ClosestOnSegments(a.A, a.B, b.A, b.B, out var ca, out var cb);
        var d = cb - ca;
        float dist = d.Length();
        float reach = a.Radius + b.Radius;
        if (dist > reach) { point = default; normal = default; return false; }
        normal = dist > 1e-6f ? d / dist : Fallback(b.Center - a.Center);
        float depth = reach - dist;
        // Halfway through the overlap: with radii 1 and 1 and cores 1.5 apart, depth is 0.5 and
        // the point lies 0.75 from a's core.
        point = ca + normal * (a.Radius - depth * 0.5f);
        return true;
    }

    static bool BoxSwept(in ColliderShape box, in ColliderShape s, out Vector3 point, out Vector3 normal)
    {
        var p = s.A;
        if (s.A != s.B)
        {
            // the squared distance to a convex box is convex along the segment: a ternary search finds its minimum
            float lo = 0f, hi = 1f;
            // Each round keeps two thirds of the range, so 24 rounds narrow it to about 0.00006 of
            // the core's length.
            for (int i = 0; i < 24; i++)
            {
                float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
                if (DistanceSquaredToBox(box, Vector3.Lerp(s.A, s.B, m1)) <= DistanceSquaredToBox(box, Vector3.Lerp(s.A, s.B, m2))) hi = m2;
                else lo = m1;
            }
            p = Vector3.Lerp(s.A, s.B, (lo + hi) * 0.5f);
        }
        var q = box.ClosestOnBox(p);
        var d = p - q;
        float dist = d.Length();
        if (dist > s.Radius) { point = default; normal = default; return false; }
        if (dist > 1e-6f)
        {
            normal = d / dist;
            // Midway between the box surface and the swept shape's deepest point: a core 0.3
            // outside with radius 0.5 reaches 0.2 in, so the point is 0.1 below the face.
            point = (q + (p - normal * s.Radius)) * 0.5f;
        }
        else
        {
            // The core itself reaches into the box, so p and q coincide and give no direction; the
            // nearest face supplies one.
            normal = box.NearestFaceNormal(p);
            point = p;
        }
        return true;
    }

    static float DistanceSquaredToBox(in ColliderShape box, Vector3 p) => Vector3.DistanceSquared(p, box.ClosestOnBox(p));

    /// <summary>
    /// Separating axis test: two boxes are apart exactly when their projections leave a gap on one
    /// of 15 axes, namely three face axes of each and the nine cross products of their edges.
    /// </summary>
    static bool BoxBox(in ColliderShape a, in ColliderShape b, out Vector3 point, out Vector3 normal)
    {
        var t = b.Center - a.Center;
        float best = float.MaxValue;
        normal = Vector3.UnitY;
        for (int i = 0; i < 15; i++)
        {
            Vector3 axis;
            bool edge = i >= 6;
            if (i < 3) axis = a.Axis(i);
            else if (i < 6) axis = b.Axis(i - 3);
            else
            {
                // Index 10, for example, gives 4 / 3 = 1 and 4 % 3 = 1, a's Y edge crossed with
                // b's Y edge.
                axis = Vector3.Cross(a.Axis((i - 6) / 3), b.Axis((i - 6) % 3));
                float len = axis.Length();
                if (len < 1e-5f) continue; // parallel edges: the face axes decide
                axis /= len;
            }
            float ra = Reach(a, axis), rb = Reach(b, axis);
            float along = Vector3.Dot(t, axis);
            float overlap = ra + rb - MathF.Abs(along);
            // One gap is proof enough to stop; an overlap of exactly 0 still counts as touching.
            if (overlap < 0f) { point = default; return false; }
            // faces win near-ties, so resting boxes get face normals
            float score = edge ? overlap * 1.0001f + 1e-5f : overlap;
            // The axis of least overlap is the shortest way apart, and its sign is chosen to point
            // from a toward b. On equal scores the earlier axis stays.
            if (score < best) { best = score; normal = along >= 0 ? axis : -axis; }
        }
        point = TouchingCentre(a, b);
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on a unit axis: a unit cube turned 45 degrees about Z
    /// reaches about 0.707 along world X.
    /// </summary>
    static float Reach(in ColliderShape box, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(box.AxisX, axis)) * box.Half.X
        + MathF.Abs(Vector3.Dot(box.AxisY, axis)) * box.Half.Y
        + MathF.Abs(Vector3.Dot(box.AxisZ, axis)) * box.Half.Z;

    /// <summary>The mean of the corners of each box inside the other; for crossing edges, the middle between the boxes.</summary>
    static Vector3 TouchingCentre(in ColliderShape a, in ColliderShape b)
    {
        var sum = Vector3.Zero;
        int count = 0;
        AddCornersInside(b, a, ref sum, ref count);
        AddCornersInside(a, b, ref sum, ref count);
        if (count > 0) return sum / count;
        // No corner lies inside the other box, so project b's centre onto a, that point onto b and
        // back onto a, then take the middle of the last two.
        var pa = a.ClosestOnBox(b.Center);
        var pb = b.ClosestOnBox(pa);
        return (a.ClosestOnBox(pb) + pb) * 0.5f;
    }

    static void AddCornersInside(in ColliderShape of, in ColliderShape inside, ref Vector3 sum, ref int count)
    {
        for (int c = 0; c < 8; c++)
        {
            // The three low bits of c pick the signs: c = 5 is +X, -Y, +Z.
            var corner = of.Center
                + of.AxisX * ((c & 1) == 0 ? -of.Half.X : of.Half.X)
                + of.AxisY * ((c & 2) == 0 ? -of.Half.Y : of.Half.Y)
                + of.AxisZ * ((c & 4) == 0 ? -of.Half.Z : of.Half.Z);
            // The slack keeps corners that lie on a face from being lost to rounding.
            if (inside.ContainsOnBox(corner, 1e-4f)) { sum += corner; count++; }
        }
    }

    /// <summary>
    /// Used when the cores meet and leave no direction between them; up is the last resort when the
    /// centres coincide too.
    /// </summary>
    static Vector3 Fallback(Vector3 d) => d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitY;

    /// <summary>Closest points between segments p1q1 and p2q2.</summary>
    public static void ClosestOnSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1; var d2 = q2 - p2; var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon) { c1 = p1; c2 = p2; return; }
        if (a <= Epsilon) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments make the denominator vanish; s = 0 is then a valid start,
                // since t is worked out from it.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t leaves its segment, it is pinned to that end and s is solved again for
                // the end point. For (0,0,0)-(4,0,0) and (1,1,0)-(1,3,0), t comes out as -0.5,
                // becomes 0, and s is 4 / 16 = 0.25.
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    static float DistanceSquaredToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len = Vector3.Dot(ab, ab);
        float t = len > Epsilon ? Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(p, a + ab * t);
    }

    // ---- rays (direction of unit length); a shape that holds the origin is not hit ----

    public static bool Ray(in ColliderShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box: return RayBox(s, origin, dir, out distance, out normal);
            default:
                // An origin inside or on the surface is a miss, so RaySwept can rely on starting
                // outside.
                if (DistanceSquaredToSegment(origin, s.A, s.B) <= s.Radius * s.Radius) break;
                return RaySwept(s, origin, dir, out distance, out normal);
        }
        distance = 0; normal = default;
        return false;
    }

    static bool RaySwept(in ColliderShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = float.MaxValue; normal = default;
        bool hit = false;
        var ab = s.B - s.A;
        float abab = Vector3.Dot(ab, ab);
        if (abab > Epsilon)
        {
            var ao = origin - s.A;
            // Dropping the parts along the core leaves a ray against a circle, while t remains the
            // distance along the full ray.
            var dPerp = dir - ab * (Vector3.Dot(dir, ab) / abab);
            var oPerp = ao - ab * (Vector3.Dot(ao, ab) / abab);
            float qa = Vector3.Dot(dPerp, dPerp), qb = 2f * Vector3.Dot(oPerp, dPerp), qc = Vector3.Dot(oPerp, oPerp) - s.Radius * s.Radius;
            float disc = qb * qb - 4f * qa * qc;
            if (qa > Epsilon && disc >= 0f)
            {
                float t = (-qb - MathF.Sqrt(disc)) / (2f * qa);
                float along = Vector3.Dot(ao + dir * t, ab) / abab;
                // A hit beyond the core's ends belongs to the endless cylinder, not the capsule;
                // the end spheres below decide there.
                if (t >= 0f && along is >= 0f and <= 1f)
                {
                    distance = t; hit = true;
                    normal = Vector3.Normalize(oPerp + dPerp * t);
                }
            }
        }
        // A sphere has both ends in one place and needs a single test.
        for (int end = 0; end < (abab > Epsilon ? 2 : 1); end++)
        {
            var c = end == 0 ? s.A : s.B;
            if (RaySphere(c, s.Radius, origin, dir, out float t) && t < distance)
            {
                distance = t; hit = true;
                normal = Vector3.Normalize(origin + dir * t - c);
            }
        }
        return hit;
    }

    static bool RaySphere(Vector3 c, float r, Vector3 origin, Vector3 dir, out float t)
    {
        var m = origin - c;
        float b = Vector3.Dot(m, dir), cc = Vector3.Dot(m, m) - r * r;
        t = 0;
        // Outside the sphere and heading away from its centre.
        if (cc > 0f && b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        // The smaller root is the entry: a centre 5 ahead with radius 1 gives b = -5, cc = 24,
        // disc = 1 and t = 4.
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }

    static bool RayBox(in ColliderShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        var rel = origin - s.Center;
        float tMin = float.MinValue, tMax = float.MaxValue;
        normal = default; distance = 0;
        for (int i = 0; i < 3; i++)
        {
            var axis = s.Axis(i);
            float o = Vector3.Dot(rel, axis), d = Vector3.Dot(dir, axis), h = s.HalfOn(i);
            if (MathF.Abs(d) < 1e-9f)
            {
                // A ray parallel to this pair of faces either misses outright or is not limited by
                // them.
                if (MathF.Abs(o) > h) return false;
                continue;
            }
            float t1 = (-h - o) / d, t2 = (h - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The ray is inside only after entering all three slabs, so the latest entry gives
            // both distance and face. From x = -5 along +X, a box of half size 1 at the origin is
            // entered at 4 with normal -X.
            if (t1 > tMin) { tMin = t1; normal = d > 0 ? -axis : axis; }
            tMax = MathF.Min(tMax, t2);
            // It leaves one slab before entering another.
            if (tMin > tMax) return false;
        }
        if (tMin < 0f) return false; // behind, or the origin is inside
        distance = tMin;
        return true;
    }
}
