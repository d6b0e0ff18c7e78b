using System.Numerics;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.Arenas;

[Collection(WorldCollection.Name)]
public sealed class DriftTests : IDisposable
{
    readonly HeadlessHost host = new(frameSeconds: 0.1f);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(-1f, 1.5f)] // falls below the box's floor and comes back in at the top
    [InlineData(-5f, 1.5f)] // falls several spans in one second
    [InlineData(1f, 1.5f)] // still inside
    [InlineData(2.5f, 1f)] // rises out of the top and comes back in at the bottom
    public void The_glide_wraps_round_inside_its_box_on_the_axes_that_have_one(float speed, float expectedY)
    {
        var mote = new GameObject("Mote");
        mote.Transform.LocalPosition = new Vector3(3f, 0.5f, 1f);
        var drift = mote.AddComponent<Drift>();
        drift.Velocity = new Vector3(0.5f, speed, 0f);
        drift.WrapMin = Vector3.Zero;
        drift.WrapMax = new Vector3(0f, 2f, 0f);

        host.StepFrames(10);

        var at = mote.Transform.LocalPosition;
        Assert.Equal(3.5f, at.X, 3); // no box along x: the glide goes on
        Assert.Equal(expectedY, at.Y, 3);
        Assert.Equal(1f, at.Z, 3);
    }

    [Fact]
    public void The_sway_swings_about_the_glide_and_comes_back()
    {
        var mote = new GameObject("Mote");
        var drift = mote.AddComponent<Drift>();
        drift.SwayAmplitude = new Vector3(0.4f, 0f, 0f);
        drift.SwayRate = 0.25f; // one swing in 4 s

        var seen = new List<float>();
        for (int i = 0; i < 40; i++) { host.StepFrame(); seen.Add(mote.Transform.LocalPosition.X); }

        Assert.InRange(seen.Max(), 0.39f, 0.4f);
        Assert.InRange(seen.Min(), -0.4f, -0.39f);
        Assert.Equal(0f, mote.Transform.LocalPosition.Y);
    }
}
