/*
 * Checks what a ray reports as its nearest hit, and what it leaves out. Most tests cast straight
 * down through Down onto a slab from Ground, so the expected distance is simply the start height
 * minus the height of the surface. The last test casts sideways instead, at a turned box and a
 * capsule. No step is run before casting, so rays must see colliders as they are placed at that
 * moment.
 */
using System.Numerics;
using Xenoduel.Engine.Tests.Core;
using Xunit;

namespace Xenoduel.Engine.Tests.Physics;

public sealed class RaycastTests : WorldTest
{
    static Collider Ground(float height, int layer = 0)
    {
        var o = new GameObject("Ground") { Layer = layer };
        // The slab is 1 thick and centered on its object, so lowering it by half puts its top face
        // at the given height.
        o.Transform.Position = new Vector3(0, height - 0.5f, 0);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(20, 1, 20);
        return box;
    }

    static bool Down(Vector3 from, float distance, int mask, out RaycastHit hit) =>
        Engine.Physics.Raycast(from, -Vector3.UnitY, distance, mask, out hit);

    [Fact]
    public void A_ray_down_finds_the_ground_top_with_an_upward_normal()
    {
        var ground = Ground(2f);

        // Mask 11 has bits 0, 1 and 3 set, so it includes the ground's default layer 0.
        Assert.True(Down(new Vector3(1, 10, 3), 100f, 11, out var hit));
        Assert.Equal(2f, hit.Point.Y, 4);
        Assert.Equal(8f, hit.Distance, 4);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.Same(ground, hit.Collider);
    }

    [Theory]
    [InlineData(7.9f, 0, true, false)]   // too short
    [InlineData(8.1f, 0, true, true)]
    [InlineData(100f, 3, true, true)]    // layer 3 is in mask 11 (0b1011)
    [InlineData(100f, 2, true, false)]   // layer 2 is not
    [InlineData(100f, 11, true, false)]  // layer 11 is not either: 11 is a mask, not a layer
    [InlineData(100f, 0, false, false)]  // the collider is switched off
    public void Rays_respect_distance_layer_mask_and_the_enabled_flag(float distance, int layer, bool enabled, bool expected)
    {
        // The top is 8 below the origin at y = 10, so lengths of 7.9 and 8.1 fall just either side
        // of it.
        Ground(2f, layer).Enabled = enabled;

        Assert.Equal(expected, Down(new Vector3(0, 10, 0), distance, 11, out _));
    }

    [Fact]
    public void The_nearest_of_several_colliders_is_hit()
    {
        Ground(0f);
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0, 3, 0);
        var sphere = ball.AddComponent<SphereCollider>();

        // The ball's top is 6.5 along the ray and the ground 10. The ground was made first, so
        // taking the first collider found would fail here.
        Assert.True(Down(new Vector3(0, 10, 0), 100f, Engine.Physics.AllLayers, out var hit));
        Assert.Same(sphere, hit.Collider);
        Assert.Equal(3.5f, hit.Point.Y, 4);
    }

    [Fact]
    public void A_collider_holding_the_origin_is_passed_through()
    {
        Ground(0f);
        var body = new GameObject("Body");
        body.Transform.Position = new Vector3(0, 1, 0);
        body.AddComponent<CapsuleCollider>();

        // The ray starts within the capsule, which must neither count as a hit at distance 0 nor
        // block the ground below.
        Assert.True(Down(new Vector3(0, 1.5f, 0), 100f, Engine.Physics.AllLayers, out var hit));
        Assert.Equal("Ground", hit.GameObject.Name);
    }

    [Fact]
    public void Rays_hit_turned_boxes_and_the_sides_of_capsules()
    {
        var turned = new GameObject("Turned");
        turned.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        turned.AddComponent<BoxCollider>();
        var pillar = new GameObject("Pillar");
        pillar.Transform.Position = new Vector3(0, 0, 10);
        pillar.AddComponent<CapsuleCollider>();

        Assert.True(Engine.Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, 10f, Engine.Physics.AllLayers, out var corner));
        // Turned by 45 degrees, the unit box points an edge at the ray, half its diagonal from the
        // center: 0.707. The normal is not checked, as two faces meet there.
        Assert.Equal(-MathF.Sqrt(0.5f), corner.Point.X, 4);
        Assert.True(Engine.Physics.Raycast(new Vector3(-5, 0.3f, 10), Vector3.UnitX, 10f, Engine.Physics.AllLayers, out var side));
        Assert.Equal(-0.5f, side.Point.X, 4);
        Assert.Equal(-1f, side.Normal.X, 4);
        // At y = 1.6 the ray passes above the pillar.
        Assert.False(Engine.Physics.Raycast(new Vector3(-5, 1.6f, 10), Vector3.UnitX, 10f, Engine.Physics.AllLayers, out _));
    }
}
