/*
 * Checks blob shadow projection and particle effects inside the test world that WorldTest
 * provides. The shadow tests lay a box collider as floor, place a downward-facing Projector and
 * read the hit from FindSurface. The effect tests build a ParticleEffect, then look at its
 * particles, its lifetime over successive steps and its influence on GameRandom.
 */
using System.Numerics;
using Xenoduel.Engine.Tests.Core;
using Xunit;

namespace Xenoduel.Engine.Tests.Rendering;

public sealed class ProjectorAndParticleTests : WorldTest
{
    static Projector ShadowAt(Vector3 position)
    {
        var o = new GameObject("Shadow");
        o.Transform.Position = position;
        o.Transform.LocalEulerAngles = new Vector3(90, 0, 0); // forward turned to look straight down
        return o.AddComponent<Projector>();
    }

    static void Floor(float top, int layer = 0)
    {
        var o = new GameObject("Floor") { Layer = layer };
        // The box is 1 high and placed by its centre, so a top of 0 puts the centre at -0.5.
        o.Transform.Position = new Vector3(0, top - 0.5f, 0);
        o.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
    }

    [Fact]
    public void A_blob_shadow_lies_on_the_floor_below_even_when_placed_at_the_feet()
    {
        Floor(0f);

        // The projector stands exactly at floor height, so the search must still find a surface at
        // distance zero.
        Assert.True(ShadowAt(new Vector3(2, 0, 1)).FindSurface(out var point, out var normal));
        Assert.True(Vector3.Distance(new Vector3(2, 0, 1), point) < 1e-4f, point.ToString());
        Assert.True(Vector3.Distance(Vector3.UnitY, normal) < 1e-4f);
    }

    [Fact]
    public void A_blob_shadow_with_no_surface_on_its_layers_is_not_drawn()
    {
        Floor(0f, layer: 4);
        var shadow = ShadowAt(new Vector3(0, 3, 0));
        // Mask 1 has only bit 0 set, which leaves out the floor on layer 4.
        shadow.LayerMask = 1;

        Assert.False(shadow.FindSurface(out _, out _));
    }

    [Fact]
    public void An_effect_bursts_on_creation_away_from_its_up_axis_and_removes_itself_when_done()
    {
        GameObject template;
        using (World.TemplateScope())
        {
            template = new GameObject("Spark");
            var fx = template.AddComponent<ParticleEffect>();
            fx.Count = 40; fx.SpreadAngle = 30f; fx.Gravity = Vector3.Zero; fx.Lifetime = 0.5f;
        }

        // spawned as a hit effect: up turned onto a contact normal pointing along +x
        var spawned = World.Instantiate(template, new Vector3(0, 1, 0), Transform.FromToRotation(Vector3.UnitY, Vector3.UnitX));
        var effect = spawned.GetComponent<ParticleEffect>()!;

        Assert.Equal(40, effect.Particles.Length);
        // The dot product of two unit vectors is the cosine of their angle, so at least cos 30°
        // (about 0.866) means within 30 degrees of +x. The small slack absorbs rounding.
        float cosLimit = MathF.Cos(30f * MathF.PI / 180f) - 1e-4f;
        foreach (var p in effect.Particles)
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX) >= cosLimit);
        // A lifetime of 0.5 must outlast one step and end by the second, so the test depends on
        // the length of Step.
        Step();
        Assert.True(effect.IsPlaying);
        Assert.All(effect.Particles.ToArray(), p => Assert.True(p.Position.X > 0f));
        Step();
        Assert.True(spawned.IsDestroyed);
        Assert.False(template.IsDestroyed);
    }

    [Fact]
    public void Effects_do_not_draw_on_the_games_shared_random()
    {
        GameRandom.Seed(5);
        int expected = GameRandom.Range(0, 1000);
        GameRandom.Seed(5);

        // Created between reseeding and drawing: a single draw by the effect would shift the
        // sequence and change the next number.
        new GameObject("Dust").AddComponent<ParticleEffect>();

        Assert.Equal(expected, GameRandom.Range(0, 1000));
    }
}
