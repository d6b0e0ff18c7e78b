/*
 * Tests AnimationClip.Sample directly, without a player or any frame steps: a clip is applied to a
 * small hierarchy at a given time, and the resulting pose or colour is read back. Track paths are
 * relative to the sampled root, with an empty path for the root itself and "Body/Arm" for the part
 * below its child.
 */
using System.Numerics;
using Xenoduel.Engine.Tests.Core;
using Xunit;

namespace Xenoduel.Engine.Tests.Animation;

public sealed class ClipSamplingTests : WorldTest
{
    static (GameObject Root, GameObject Arm) Figure()
    {
        var root = new GameObject("Figure");
        var body = root.AddChild("Body");
        return (root, body.AddChild("Arm"));
    }

    /// <summary>
    /// Outside the keys the nearest one holds, so -1 gives 0 and 9 gives 4. Between them x is
    /// blended within its own segment: 1.5 lies halfway from the key at 1 s (x 2) to the key at 2 s
    /// (x 4), giving 3.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(1.5f, 3f)]
    [InlineData(2f, 4f)]
    [InlineData(9f, 4f)]
    public void Linear_position_keys_hold_before_and_after_and_interpolate_between(float time, float expectedX)
    {
        var (root, arm) = Figure();
        var clip = new AnimationClip("Move", 2f).Position("Body/Arm", (0f, Vector3.Zero), (1f, new Vector3(2, 0, 0)), (2f, new Vector3(4, 0, 0)));

        clip.Sample(root, time);

        Assert.Equal(expectedX, arm.Transform.LocalPosition.X, 5);
    }

    /// <summary>
    /// The values follow 3t² - 2t³: at t = 0.25 that is 0.1875 - 0.03125 = 0.15625, where a linear
    /// blend would give 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void Smooth_keys_ease_in_and_out(float time, float expected)
    {
        var (root, _) = Figure();
        new AnimationClip("Bob", 1f).Scale("", KeyInterpolation.Smooth, (0f, Vector3.Zero), (1f, Vector3.One)).Sample(root, time);

        Assert.Equal(expected, root.Transform.LocalScale.Y, 5);
    }

    [Fact]
    public void Quaternion_keys_turn_the_short_way_and_euler_keys_turn_by_their_angles()
    {
        var (root, arm) = Figure();
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        new AnimationClip("Turn", 1f)
            .Rotation("Body", (0f, Quaternion.Identity), (1f, -quarter)) // the same turn written with the sign flipped
            .Euler("Body/Arm", (0f, Vector3.Zero), (1f, new Vector3(0, 360, 0)))
            .Sample(root, 0.5f);

        var body = root.Find("Body")!;
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        // A quaternion and its negation are the same rotation, so the absolute dot product is
        // compared; near 1 means the body has turned by 45 degrees, half of the quarter turn.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, body.Transform.LocalRotation)) > 0.9999f);
        // halfway through a full turn faces backwards, which a quaternion blend of 0 and 360 would never do
        Assert.Equal(-1f, Vector3.Transform(Vector3.UnitZ, arm.Transform.LocalRotation).Z, 4);
    }

    [Fact]
    public void Colour_and_alpha_tracks_drive_widgets_and_renderers()
    {
        var (root, arm) = Figure();
        var widget = root.AddComponent<TintedWidget>();
        var renderer = arm.AddComponent<MeshRenderer>();
        // Taken before sampling, so the last check looks at the material the renderer shared
        // before its alpha was animated.
        var shared = renderer.SharedMaterial;
        new AnimationClip("Fade", 1f)
            .Color("", (0f, new Color(1, 0, 0)), (1f, new Color(0, 0, 1)))
            .Alpha("Body/Arm", (0f, 1f), (1f, 0f))
            .Sample(root, 0.5f);

        Assert.Equal(new Color(0.5f, 0, 0.5f), widget.Color);
        Assert.Equal(0.5f, renderer.Color.A, 5);
        Assert.Equal(1f, shared.Color.A); // the renderer's own copy changed, not the shared material
    }

    [Fact]
    public void A_track_on_a_missing_child_is_skipped()
    {
        var (root, arm) = Figure();
        // The track with no target comes first, so the arm only moves if sampling carries on past
        // it.
        new AnimationClip("Partial", 1f)
            .Position("Body/Tail", (0f, Vector3.One), (1f, Vector3.One))
            .Position("Body/Arm", (0f, Vector3.One), (1f, Vector3.One))
            .Sample(root, 0.5f);

        Assert.Equal(Vector3.One, arm.Transform.LocalPosition);
    }

    [Fact]
    public void Keys_out_of_time_order_are_refused()
    {
        // The order is checked when the track is added, so the exception comes without any
        // sampling.
        Assert.Throws<ArgumentException>(() => new AnimationClip("Bad", 1f).Position("", (1f, Vector3.Zero), (0.5f, Vector3.One)));
    }
}
