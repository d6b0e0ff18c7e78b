/*
 * Checks the roster fighters' models against what the battle expects: components, striking zones,
 * shading, animation groups, clip events and poses. Some tests read the prefab template; those
 * that play groups use a fighter from Spawn and step the host so that controller and clips
 * advance. Groups fall into two lists, those that return to the idle and those that hold their
 * last pose, and the theories cross them with the roster. Pose checks sample a clip straight onto
 * the model, which overwrites its pose, so the pose to compare is captured first.
 */
using System.Numerics;
using Xenoduel.Battle;
using Xenoduel.Content.Data;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.Fighters;

/// <summary>Every roster fighter's model: what the battle finds on it, and its animation groups played on the engine's clip animation.</summary>
[Collection(WorldCollection.Name)]
public sealed class FighterModelTests : FighterWorld
{
    /// <summary>Groups that end in the idle; the rest hold their last pose.</summary>
    static readonly AnimGroup[] Passing =
    [
        AnimGroup.Idle, AnimGroup.Attack1, AnimGroup.Attack2, AnimGroup.Attack3, AnimGroup.Special, AnimGroup.Throw, AnimGroup.BlockToIdle,
        AnimGroup.Flinch1, AnimGroup.Flinch2, AnimGroup.Flinch3, AnimGroup.StandUp, AnimGroup.Dazed, AnimGroup.DazedToIdle, AnimGroup.Charge,
        AnimGroup.TellAttack, AnimGroup.TellBlock, AnimGroup.TellBreak,
    ];

    /// <summary>
    /// A group can satisfy one list only: after a passing group the idle must play again, after a
    /// holding one it must not.
    /// </summary>
    static readonly AnimGroup[] Holding = [AnimGroup.Block, AnimGroup.BlockFlinch, AnimGroup.Fall, AnimGroup.FallFlinch, AnimGroup.Faint];

    /// <summary>Clips that start from the rest pose the idle starts from.</summary>
    static readonly string[] FromRest =
    [
        "Attack1", "Attack2", "Attack3", "Special", "Throw", "Block", "Flinch1", "Flinch2", "Flinch3", "Fall", "FallFlinch",
        "Dazed", "Faint", "Charge", "TellAttack", "TellBlock", "TellBreak",
    ];

    /// <summary>One of each silhouette, a jelly and a boss with a cape.</summary>
    static readonly string[] JoinFighters = ["Bixbo", "Glumora", "Zoopik", "Xultorr"];

    [Fact]
    public void Every_roster_fighter_has_a_model_and_no_other_style_exists()
    {
        // Compared as sequences, so the styles must follow the roster's order as well as its
        // names.
        Assert.Equal(RosterNames, FighterStyles.All.Select(s => s.Name));
        Assert.All(RosterNames, name => Assert.True(Assets.HasPrefab(FighterPrefabs.CharactersFolder + name), name));
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void The_root_carries_what_the_battle_looks_for(string name)
    {
        var root = Template(name);

        Assert.Equal(Vector3.One, root.Transform.LocalScale);
        Assert.NotNull(root.GetComponent<ClipAnimation>());
        Assert.NotNull(root.GetComponent<HitReaction>());
        var controller = root.GetComponent<AnimationController>()!;
        Assert.Equal(AnimGroup.Idle, controller.PlayOnStart);
        var hurt = root.GetComponent<CapsuleCollider>()!;
        Assert.True(hurt.Enabled && hurt.Radius >= FighterPlacement.MinHurtRadius, "the hurt box is live and no slimmer than the strikes expect");

        var zones = root.GetComponent<ToggleObject>()!;
        Transform[] all = [zones.weakHit!, zones.mediumHit!, zones.strongHit!, zones.lowHit!];
        // The four zones must be separate objects, because a contact is told apart by the tag of
        // the object that touched.
        Assert.Equal(4, all.Select(z => z.GameObject).Distinct().Count());
        Assert.All(all, zone =>
        {
            Assert.Same(root, zone.GameObject.Root);
            var collider = Assert.IsType<SphereCollider>(zone.GameObject.GetComponent<Collider>());
            Assert.False(collider.Enabled, "a striking zone is off until a strike opens it");
        });
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void The_opponent_gets_its_own_shading_and_the_player_keeps_the_default(string name)
    {
        // Both fighters come from the same template and only the opponent is switched, so a ramp
        // on the player would show that the switch had leaked into a shared material.
        var player = Spawn(name, "P1");
        var opponent = Spawn(name, "P2");

        opponent.GetComponent<RampSwitch>()!.SetRamp();

        var switched = opponent.GetComponent<RampSwitch>()!.rampRenderers;
        // The switched list must be as long as the number of toon renderers, so leaving one out
        // fails.
        Assert.Equal(opponent.GetComponentsInChildren<MeshRenderer>().Count(r => r.SharedMaterial.Shading == ShadingModel.Toon), switched.Length);
        Assert.All(switched, r => Assert.True(r.SharedMaterial.HasTexture(Material.ToonRamp)));
        Assert.All(player.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.SharedMaterial.HasTexture(Material.ToonRamp)));
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void Every_group_names_clips_the_model_has_and_sounds_that_exist(string name)
    {
        var root = Template(name);
        var animation = root.GetComponent<ClipAnimation>()!;
        var groups = root.GetComponent<AnimationController>()!.animationGroups;

        var keys = groups.Select(g => g.Key).ToList();
        Assert.Equal(keys.Distinct().Count(), keys.Count);
        // Each enum value but None must have a group. Both sides are sorted, so the order of the
        // groups on the prefab is free.
        Assert.Equal(Enum.GetValues<AnimGroup>().Where(g => g != AnimGroup.None).Order(), keys.Order());
        foreach (var set in groups)
        {
            Assert.NotEmpty(set.Clips);
            Assert.All(set.Clips, clip => Assert.NotNull(animation.GetClip(clip)));
            // An empty audio key is allowed; any other must load as a clip from the audio folder.
            if (set.audioKey.Length > 0) Assert.NotNull(Assets.Load<AudioClip>(AnimSet.AudioFolder + set.audioKey));
        }
        Assert.Equal(ClipWrapMode.Loop, animation.GetClip(groups.Single(g => g.Key == AnimGroup.Idle).Clips[0])!.WrapMode);
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void Every_clip_event_reaches_a_method_on_the_model(string name)
    {
        var root = Template(name);
        var events = root.GetComponent<ClipAnimation>()!.Clips.SelectMany(c => c.Events).ToList();
        Assert.Contains(events, e => e.MethodName == nameof(AnimationController.HitToggle) && Equals(e.Argument, true));
        // The lookup by name finds public methods only, so making an event handler private would
        // fail here.
        Assert.All(events, e => Assert.Contains(root.Components, c => c.GetType().GetMethod(e.MethodName) != null));
    }

    public static TheoryData<string, AnimGroup> PassingGroups => Table(Passing);
    public static TheoryData<string, AnimGroup> HoldingGroups => Table(Holding);

    static TheoryData<string, AnimGroup> Table(AnimGroup[] groups)
    {
        var data = new TheoryData<string, AnimGroup>();
        foreach (var name in RosterNames) foreach (var group in groups) data.Add(name, group);
        return data;
    }

    [Theory]
    [MemberData(nameof(PassingGroups))]
    public void A_passing_group_comes_back_to_the_idle_and_reports_done(string name, AnimGroup group)
    {
        var fighter = Spawn(name, "P1");
        var controller = fighter.GetComponent<AnimationController>()!;
        var animation = fighter.GetComponent<ClipAnimation>()!;
        Host.StepFrame();
        string idle = controller.Anims[AnimGroup.Idle].Clips[0];

        controller.PlayGroup(group);
        // Straight after the call the idle may play only if it is the group asked for. Without
        // this check the wait below could end at once on an idle that never stopped.
        Assert.Equal(group == AnimGroup.Idle, animation.IsPlaying(idle));
        bool back = Host.StepUntil(() => animation.IsPlaying(idle), 4f);
        // Gives the controller one more frame after the idle is seen, before isDone is read.
        Host.StepFrame();

        Assert.True(back, $"{group} has not come back to the idle after 4 s");
        // CurrentAnim still names the group that was asked for, although the idle clip is playing
        // by now.
        Assert.Equal(group, controller.CurrentAnim);
        // the tells are hints during the choice: they never make the battle wait
        bool tell = group is AnimGroup.TellAttack or AnimGroup.TellBlock or AnimGroup.TellBreak;
        Assert.Equal(!tell, controller.isDone);
    }

    [Theory]
    [MemberData(nameof(HoldingGroups))]
    public void A_holding_group_keeps_its_last_pose_and_stays_running(string name, AnimGroup group)
    {
        var fighter = Spawn(name, "P1");
        var controller = fighter.GetComponent<AnimationController>()!;
        var animation = fighter.GetComponent<ClipAnimation>()!;
        Host.StepFrame();

        controller.PlayGroup(group);
        // The three seconds must outlast the group's clips, since the pose is compared with the
        // end of the last one; a longer group needs more time here.
        Host.StepSeconds(3f);

        Assert.False(controller.isDone);
        Assert.True(controller.isAnimating);
        Assert.False(animation.IsPlaying(controller.Anims[AnimGroup.Idle].Clips[0]));
        // Taken before Sample writes the clip's end pose onto the same fighter. PoseOf returns a
        // new dictionary of values, so this one stays as it was.
        var held = PoseOf(fighter);
        var clip = animation.GetClip(controller.Anims[group].Clips[^1])!;
        clip.Sample(fighter, clip.Length);
        AssertSamePose(PoseOf(fighter), held, $"{group} held");
    }

    /// <summary>Clips that meet must meet in the same pose, or the fighter would jump between them.</summary>
    public static TheoryData<string, string, string> Joins
    {
        get
        {
            // Seven joins are listed by hand, sixteen lead from a passing group to the idle and
            // seventeen from the idle to another clip, so 40 joins for four fighters make 160
            // rows. Group names serve as clip names here.
            var data = new TheoryData<string, string, string>();
            (string From, string To)[] joins =
            [
                ("Idle", "Idle"), ("Block", "BlockFlinch"), ("BlockFlinch", "BlockFlinch"), ("BlockFlinch", "BlockToIdle"), ("Block", "BlockToIdle"),
                ("FallFlinch", "StandUp"), ("Fall", "StandUp"),
                .. Passing.Where(g => g != AnimGroup.Idle).Select(g => (g.ToString(), "Idle")),
                .. FromRest.Select(c => ("Idle", c)),
            ];
            foreach (var name in JoinFighters)
                foreach (var (from, to) in joins) data.Add(name, from, to);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Joins))]
    public void One_clip_ends_where_the_next_begins(string name, string from, string to)
    {
        var fighter = World.Instantiate(Template(name));
        var animation = fighter.GetComponent<ClipAnimation>()!;
        var end = animation.GetClip(from)!;
        // Both poses are sampled on the same model without stepping a frame, so blending or the
        // controller has no part in the result.
        end.Sample(fighter, end.Length);
        var ending = PoseOf(fighter);
        animation.GetClip(to)!.Sample(fighter, 0f);
        AssertSamePose(PoseOf(fighter), ending, $"{from} into {to}");
    }

    [Fact]
    public void The_bosses_stand_clearly_taller_than_the_others()
    {
        var roster = DataTables.Roster();
        float Height(string n) => Template(n).GetComponent<CapsuleCollider>()!.Height;
        // The first 16 roster entries, less those with the wide camera, set the standard; entries
        // from index 16 on count as bosses. If the tallest standard capsule were 2 high, a boss
        // would need more than 2.6. Reordering the roster shifts both groups.
        float tallestStandard = roster.Take(16).Where(s => !s.useWideCam).Max(s => Height(s.Name));
        Assert.All(roster.Skip(16), boss => Assert.True(Height(boss.Name) > 1.3f * tallestStandard, boss.Name));
    }

    /// <summary>
    /// Goes through the expected pivots by path, so a path missing from actual throws and an extra
    /// one goes unnoticed.
    /// </summary>
    static void AssertSamePose(Dictionary<string, (Vector3 Position, Quaternion Rotation, Vector3 Scale)> actual,
        Dictionary<string, (Vector3 Position, Quaternion Rotation, Vector3 Scale)> expected, string what)
    {
        foreach (var (path, (position, rotation, scale)) in expected)
        {
            var a = actual[path];
            Assert.True(Vector3.Distance(a.Position, position) < 1e-3f, $"{what}: {path} moved from {position} to {a.Position}");
            // A quaternion and its negative are the same rotation, hence the absolute value. The
            // limit of 0.9999 allows a turn of about 1.6 degrees.
            Assert.True(MathF.Abs(Quaternion.Dot(a.Rotation, rotation)) > 0.9999f, $"{what}: {path} turned");
            Assert.True(Vector3.Distance(a.Scale, scale) < 1e-3f, $"{what}: {path} scaled from {scale} to {a.Scale}");
        }
    }
}
