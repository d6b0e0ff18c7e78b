/*
 * Boots each scene listed in arenas.json in a headless world and checks what a battle relies on
 * there: start markers, main camera, floor collider and which meshes are static. xUnit makes a new
 * instance for each case, so the constructor sets up the host and registers the scenes before the
 * test body, and Dispose takes the host down afterwards. The theories call Open first, because
 * their World, Camera and Physics lookups read whatever the host has booted. The one fact only
 * compares two tables and boots nothing.
 */
using System.Numerics;
using Xenoduel.Content.Tests.Localisation;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.Arenas;

/// <summary>Every arena of the arena table opens as a battle scene with what the battle set-up looks for.</summary>
[Collection(WorldCollection.Name)]
public sealed class ArenaSceneTests : IDisposable
{
    /// <summary>Ray-cast shadows look for the ground on layers 0, 1 and 3.</summary>
    const int ShadowGroundMask = 0b1011;

    readonly HeadlessHost host;

    public ArenaSceneTests()
    {
        Log.WriteToConsole = false;
        host = new HeadlessHost();
        // The log is static and keeps lines from earlier tests, so it is emptied here; errors from
        // registering or booting come later and still reach the first theory's check.
        Log.Clear();
        ContentRegistry.RegisterAll();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// xUnit reads this static member without an instance, so it can't count on the constructor
    /// having run. A new row in the table becomes a new case of each theory.
    /// </summary>
    public static TheoryData<string, int> Arenas()
    {
        var data = new TheoryData<string, int>();
        foreach (var entry in ContentAssets.ReadTable<ArenaEntry[]>("arenas.json")) data.Add(entry.Name, entry.levelIndex);
        return data;
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void The_arena_opens_at_its_scene_index_with_the_start_markers_facing_each_other(string name, int levelIndex)
    {
        Open(levelIndex);

        Assert.Equal((levelIndex, name), (Scenes.ActiveIndex, Scenes.ActiveName));
        var p1 = Single("P1Start");
        var p2 = Single("P2Start");
        Assert.Equal(FighterPlacement.P1Start, p1.Transform.Position);
        Assert.Equal(FighterPlacement.P2Start, p2.Transform.Position);
        var across = Vector3.Normalize(p2.Transform.Position - p1.Transform.Position);
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.999
        // allows about 2.5 degrees of error.
        Assert.True(Vector3.Dot(p1.Transform.Forward, across) > 0.999f, "P1Start faces P2Start");
        Assert.True(Vector3.Dot(p2.Transform.Forward, -across) > 0.999f, "P2Start faces P1Start");
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void One_main_camera_is_on_and_frames_both_fighters(string name, int levelIndex)
    {
        // With no frames stepped, the camera is judged as the boot leaves it, before a frame can
        // switch or move it.
        Open(levelIndex, frames: 0);

        var camera = Single(Camera.MainCameraTag).GetComponent<Camera>();
        Assert.NotNull(camera);
        Assert.True(camera.Enabled && camera.GameObject.ActiveInHierarchy, name + "'s main camera starts switched on");
        Assert.Same(camera, Camera.Main);
        foreach (var marker in new[] { "P1Start", "P2Start" })
        {
            var at = Single(marker).Transform.Position;
            // the fighter's feet and a head at fighter height both lie inside the view
            Assert.True(InView(camera, at + new Vector3(0, 0.05f, 0)), $"{marker}'s feet are in view in {name}");
            Assert.True(InView(camera, at + new Vector3(0, 1.8f, 0)), $"a head over {marker} is in view in {name}");
        }
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void A_ground_collider_on_layer_0_lies_under_both_fighters_at_height_0(string name, int levelIndex)
    {
        Open(levelIndex);

        var floor = World.Find(ArenaLayout.FloorName);
        Assert.NotNull(floor);
        Assert.Equal(0, floor.Layer);
        var ground = floor.GetComponent<BoxCollider>();
        Assert.NotNull(ground);
        // These bounds use position, centre and size only, so they match the world box only while
        // the floor has no rotation or scale.
        var centre = floor.Transform.Position + ground.Center;
        var (min, max) = (centre - ground.Size / 2f, centre + ground.Size / 2f);
        Assert.Equal(0f, max.Y, 3);
        foreach (var marker in new[] { "P1Start", "P2Start" })
        {
            var at = Single(marker).Transform.Position;
            Assert.True(at.X > min.X + 1f && at.X < max.X - 1f && at.Z > min.Z + 1f && at.Z < max.Z - 1f, $"the ground reaches round {marker} in {name}");
        }
        // between the fighters nothing stands over the ground: a ray-cast shadow finds it there
        Assert.True(Physics.Raycast(new Vector3(0, 3f, 0), -Vector3.UnitY, 100f, ShadowGroundMask, out var hit), $"ground at the middle of {name}");
        Assert.True(ReferenceEquals(floor, hit.GameObject), $"hit {hit.GameObject.Path}");
        Assert.Equal(0f, hit.Point.Y, 3);
        // the floor is the arena's only collider, so props never take part in the fighters' contacts
        var place = World.Find(name);
        // The floor must stay outside this object, or its own collider would turn up in the
        // search; switched-off props count too.
        Assert.NotNull(place);
        Assert.Empty(place.GetComponentsInChildren<Collider>(includeInactive: true));
    }

    [Fact]
    public void Every_arena_design_is_in_the_arena_table()
    {
        var names = ContentAssets.ReadTable<ArenaEntry[]>("arenas.json").Select(a => a.Name).ToHashSet();
        // The check runs one way: a design without a table row fails, a row without a design does
        // not.
        Assert.All(ArenaScenes.Designs.Keys, design => Assert.Contains(design, names));
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Only_parts_that_nothing_moves_are_merged_and_the_fighters_never_are(string name, int levelIndex)
    {
        Open(levelIndex);

        var renderers = World.FindComponents<MeshRenderer>(includeInactive: true);
        var drifting = World.FindComponents<Drift>(includeInactive: true).SelectMany(d => d.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)).ToList();
        Assert.All(drifting, r => Assert.False(r.Static, name + ": " + r.GameObject.Path));
        Assert.All(renderers.Where(r => r.GameObject.Root.Tag is "P1" or "P2"), r => Assert.False(r.Static, r.GameObject.Path));
        // The checks above also pass when nothing is static, so this one demands at least one
        // merged part.
        Assert.Contains(renderers, r => r.Static);
    }

    void Open(int levelIndex, int frames = 3)
    {
        Assert.True(Scenes.Exists(levelIndex), $"scene {levelIndex} is registered");
        host.Boot(levelIndex);
        host.StepFrames(frames);
    }

    static GameObject Single(string tag)
    {
        var found = World.FindAllWithTag(tag);
        Assert.True(found.Count == 1, $"one object tagged {tag}, found {found.Count}");
        return found[0];
    }

    static bool InView(Camera camera, Vector3 point)
    {
        var (position, forward, up) = camera.Pose;
        var right = Vector3.Cross(up, forward);
        var to = point - position;
        float depth = Vector3.Dot(to, forward);
        // Rejects points behind the camera or too near it before the divisions by depth below.
        if (depth <= camera.NearClip) return false;
        // Dividing by 360 halves the angle and turns degrees into radians: a 60 degree view gives
        // tan 30°, about 0.577. With the 5% margin, a point 10 units deep may then lie up to about
        // 5.48 above or below the axis.
        float halfHeight = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float halfWidth = halfHeight * UiScreen.Width / UiScreen.Height;
        return MathF.Abs(Vector3.Dot(to, up) / depth) < halfHeight * 0.95f && MathF.Abs(Vector3.Dot(to, right) / depth) < halfWidth * 0.95f;
    }
}
