/*
 * Makes the animation clips of one fighter by posing its model and measuring where the striking
 * zones end up. Build creates an instance, whose constructor works out the rest pose; All then
 * hands out one ClipBuilder per clip, and Build turns each into an AnimationClip. Most poses are
 * copies of the rest pose with some channels changed, passed through Stand, which solves the legs
 * from ankle offsets. Strikes go further: AimArm or LegTarget places the limb, and Lunge sizes the
 * step toward the opponent. The measuring goes through Reach, which leaves the shared model posed,
 * so Build puts it back in the rest pose at the end.
 */
using System.Numerics;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// The clip library of the body plan, made for one fighter from its measurements. Strikes are aimed on the model
/// itself: each strike pose is set on the unturned model, the striking zone's reach is read, and the lunge toward the
/// opponent is sized so the zone arrives at <see cref="FighterPlacement.StrikeDepth"/> (or the sweep depth) at the
/// strike's height. Clips that end an action come back to the rest pose the idle starts from; held clips end on their pose.
/// </summary>
internal sealed class FighterClips
{
    /// <summary>
    /// FighterAnimSets queues this name behind the passing groups. The other clip names must equal
    /// the AnimGroup member names as well, because the sets refer to clips by Key.ToString().
    /// </summary>
    public const string Idle = "Idle";
    /// <summary>
    /// Sent in pairs by the five attack clips, true shortly before the contact pose and false after
    /// it. Taking the name from the method means that renaming the method carries the event along.
    /// </summary>
    public const string HitToggle = nameof(Battle.AnimationController.HitToggle);
    public const string BurstEvent = nameof(BurstEffect.Burst);

    /// <summary>Degrees the body of the rest pose turns from the line to the opponent toward the audience (+x).</summary>
    public const float StanceTurn = 22f;

    readonly GameObject model;
    /// <summary>
    /// Lengths here are in body units, below the scaled body pivot. Hips and ankle offsets use them
    /// directly, while Body offsets, lunges and Reach results are in world units; World converts
    /// from the first to the second.
    /// </summary>
    readonly BodyMeasure m;
    readonly FighterStyle style;
    /// <summary>
    /// Forward lean in degrees, added to the torso's pitch. Many poses take about 0.7 of it off the
    /// head's pitch, so a hunched fighter still looks ahead: a hunch of 10 tips the rest torso to
    /// 15 and the head to -11.
    /// </summary>
    readonly float hunch;
    /// <summary>
    /// Ankle offsets of the normal stance: the left foot goes to lead and the right to rear. With a
    /// leg length of 1 the feet stand 0.16 ahead and 0.14 behind, 0.3 apart.
    /// </summary>
    readonly Vector3 lead, rear;
    /// <summary>
    /// The pose that clips share as their common joint: passing clips end on it, so the idle can
    /// follow without a jump.
    /// </summary>
    readonly FighterPose rest;

    FighterClips(GameObject model, BodyMeasure measure, FighterStyle style)
    {
        this.model = model;
        m = measure;
        this.style = style;
        hunch = style.Hunch;
        // The measurements, the style and both foot offsets must be set before the rest pose
        // below, since Stand and Guard read them.
        lead = new Vector3(0, 0, 0.16f * m.LegLength);
        rear = new Vector3(0, 0, -0.14f * m.LegLength);
        // facing the opponent with body and head turned toward the audience, so both faces show on the wide shot;
        // the strikes are aimed from this pose, so they still land on the line between the fighters
        rest = Stand(Guard(new FighterPose
        {
            BodyTurn = new(0, StanceTurn, 0),
            Hips = Down(0.07f),
            Torso = new(5 + hunch, 20, 0),
            Head = new(-4 - hunch * 0.7f, -2, 0),
            Tail = new(-15, 0, 0),
        }), lead, rear);
    }

    /// <summary>Every clip of the fighter; the model is left in the rest pose.</summary>
    public static List<AnimationClip> Build(GameObject model, BodyMeasure measure, FighterStyle style)
    {
        var clips = new FighterClips(model, measure, style);
        // ToList runs the lazy sequence to its end here. Making the strikes poses the model, so if
        // the list were left lazy that would happen after the next line and the model would stay
        // in some strike pose.
        var list = clips.All().Select(b => b.Build(measure)).ToList();
        PoseChannels.Apply(model, clips.rest, measure);
        return list;
    }

    /// <summary>
    /// Yields one clip for each of the 22 groups in the FighterAnimSets table. A group added there
    /// needs a clip of the same name here.
    /// </summary>
    IEnumerable<ClipBuilder> All()
    {
        yield return IdleClip();
        yield return NormalAttack();
        yield return FastAttack();
        yield return ChargeAttack();
        yield return SpecialAttack();
        yield return ThrowClip();
        foreach (var c in Guarding()) yield return c;
        foreach (var c in Flinches()) yield return c;
        foreach (var c in Falls()) yield return c;
        foreach (var c in Dizzy()) yield return c;
        yield return ChargeClip();
        foreach (var c in Tells()) yield return c;
    }

    // ---- pose helpers ----

    Vector3 Down(float share, float forward = 0f) => new(0, -share * m.LegLength, forward);

    /// <summary>The pose with its legs bent so the ankles sit at the given offsets from where they stand when straight.</summary>
    FighterPose Stand(FighterPose p, Vector3 stepL, Vector3 stepR, float toeL = 0f, float toeR = 0f)
    {
        // Hip joint as (forward, height) in the plane the leg bends in. The ankles are placed from
        // the Body pivot and not from the hip, so lowering Hips by 0.07 of the leg length bends
        // the knees while the feet stay where they are. HipsTurn plays no part, which is why poses
        // that tip the hips set their legs by hand.
        var hip = new Vector2(p.Hips.Z, m.HipHeight + p.Hips.Y);
        (float t, float k, float f) Leg(Vector3 step, float toe)
        {
            // A step with Y = 0 puts the ankle at its standing height; a positive Y lifts the foot
            // off the floor.
            var ankle = new Vector2(step.Z, m.AnkleHeight + step.Y);
            return LegSolver.Solve(m.Thigh, m.Shin, ankle - hip, toe);
        }
        var (tl, kl, fl) = Leg(stepL, toeL);
        var (tr, kr, fr) = Leg(stepR, toeR);
        // Overwrites whatever leg, shin and foot angles the pose had. A later change to Hips
        // leaves these angles stale, so such a pose has to go through Stand again; changes to
        // arms, torso or head do not.
        return p with
        {
            LegL = new(tl, 0, 0), ShinL = new(kl, 0, 0), FootL = new(fl, 0, 0),
            LegR = new(tr, 0, 0), ShinR = new(kr, 0, 0), FootR = new(fr, 0, 0),
        };
    }

    /// <summary>
    /// For poses that keep the normal footing, with the left foot ahead and the right behind.
    /// </summary>
    FighterPose Stand(FighterPose p) => Stand(p, lead, rear);

    /// <summary>The fighting guard of the fighter's type: power fists high, defenders' arms wide and low, speed's lead hand out.</summary>
    FighterPose Guard(FighterPose p) => style.Type switch
    {
        CharacterType.Power => p with { ArmR = new(-30, -12, 24), ForeR = new(-96, 0, 0), ArmL = new(-40, 12, -24), ForeL = new(-90, 0, 0) },
        CharacterType.Defense => p with { ArmR = new(-26, -12, 26), ForeR = new(-78, 0, 0), ArmL = new(-32, 12, -26), ForeL = new(-76, 0, 0) },
        _ => p with { ArmR = new(-34, -22, 12), ForeR = new(-104, 0, 0), ArmL = new(-62, 15, -10), ForeL = new(-52, 0, 0) },
    };

    /// <summary>The root-space position of a zone (or any pivot) when the unturned model takes the pose.</summary>
    Vector3 Reach(FighterPose pose, string path)
    {
        // The model keeps this pose afterwards. Callers pass poses without a lunge, as the Body
        // offset would count in the reading.
        PoseChannels.Apply(model, pose, m);
        // The path must name a pivot that the model has; there is no fallback when it is not
        // found.
        return model.Find(path)!.Transform.Position;
    }

    /// <summary>
    /// Turns a straightened arm up or down until its fist's zone is at the height (world units), and in or out until it
    /// is on the line to the opponent (the root's middle), so a wide-shouldered fighter does not strike past a slim one.
    /// </summary>
    FighterPose AimArm(FighterPose pose, bool right, float height, float yaw, Func<FighterPose, float, float, FighterPose> withAim)
    {
        // The arm is expected to be nearly straight already. The aim only rewrites the upper arm
        // through withAim, so legs solved beforehand stay valid.
        string zone = right ? BodyPaths.StrongZone : BodyPaths.WeakZone;
        float pitch = -90f;
        // Pitch and yaw disturb each other, since swinging the arm sideways also shifts the fist's
        // height. Solving them in turn three times lets both settle.
        for (int round = 0; round < 3; round++)
        {
            // From -25 (arm low) to -160 (arm high). If the fist stays below the height
            // throughout, the result ends near -160; if it is above it from the start, near -25.
            pitch = Bisect(-25f, -160f, p => Reach(withAim(pose, p, yaw), zone).Y < height);
            float p0 = pitch;
            // Looks 70 degrees to either side of the current yaw for the place where the fist
            // crosses the middle line, so the window moves with each round: a start of -40
            // searches -110 to 30, and a result of -20 makes the next window -90 to 50. Without a
            // crossing the yaw stops at an end of the window and Lunge takes up some of the
            // remainder.
            yaw = Bisect(yaw - 70f, yaw + 70f, y => Reach(withAim(pose, p0, y), zone).X < 0);
        }
        return withAim(pose, pitch, yaw);
    }

    /// <summary>The value between the two ends where the test turns from true (toward <paramref name="from"/>) to false.</summary>
    static float Bisect(float from, float to, Func<float, bool> below)
    {
        // Each round halves the interval, so 24 rounds shrink the 135 degrees of the pitch search
        // to about 0.00001. The test must change only once between the ends. The ends may run
        // downward: from -25 to -160 the first middle is -92.5, which becomes the new start if the
        // fist is still too low there.
        for (int i = 0; i < 24; i++)
        {
            float mid = (from + to) * 0.5f;
            if (below(mid)) from = mid; else to = mid;
        }
        return (from + to) * 0.5f;
    }

    /// <summary>
    /// Where the body must lunge to so the zone of the pose reaches the depth on the line between the fighters: forward,
    /// and sideways by what the aim could not take up (short arms on wide shoulders).
    /// </summary>
    Vector3 Lunge(FighterPose strike, string zone, float depth)
    {
        var reach = Reach(strike, zone);
        // With the zone at x = 0.1 and z = 0.7 and a depth of 1.9, the lunge is (-0.1, 0, 1.2).
        // The sideways part is limited to 0.5. The forward part is at least 0.3, so a long-limbed
        // fighter still steps in, even though its zone then passes the depth: a reach of 1.7
        // arrives at 2.0.
        return new Vector3(Math.Clamp(-reach.X, -0.5f, 0.5f), 0, MathF.Max(0.3f, depth - reach.Z));
    }

    /// <summary>
    /// Stops the given distance before the full lunge. A negative distance goes beyond it, as the
    /// follow-through of Attack3 does.
    /// </summary>
    static Vector3 Short(Vector3 lunge, float by) => lunge - new Vector3(0, 0, by);

    float World(float bodyUnits) => bodyUnits * m.Scale;

    /// <summary>
    /// World height of the fist at contact: 92% of the shoulder height, held between 0.55 and 1.05
    /// so that very small and very large fighters still strike within a common band. A shoulder at
    /// 1.3 gives 1.196, which becomes 1.05.
    /// </summary>
    float PunchHeight => Math.Clamp(World(m.HipHeight + m.ShoulderY) * 0.92f, 0.55f, 1.05f);
    /// <summary>
    /// Same idea from the hip joint, in world units: a hip at 0.8 gives 0.76. LegTarget works in
    /// body units, so the caller divides by the scale.
    /// </summary>
    float KickHeight => Math.Clamp(World(m.HipHeight) * 0.95f, 0.4f, 0.95f);
    /// <summary>
    /// Added to Body, so it is in world units: 0.1 at scale 1 and 0.14 at scale 2.
    /// </summary>
    float HopHeight => 0.06f + 0.04f * m.Scale;

    /// <summary>The ankle offset that stretches a leg from the (offset) hip toward a height in body units.</summary>
    Vector3 LegTarget(FighterPose p, float height, float stretch)
    {
        // A stretch below 1 leaves the knee slightly bent and the target inside the leg's full
        // length.
        float reach = (m.Thigh + m.Shin) * stretch;
        float hipY = m.HipHeight + p.Hips.Y;
        // Limits how far the ankle may go below or above the hip, so some length remains for
        // reaching forward. With a reach of 1, a hip at 0.9 and a wanted height of 1.7, the rise
        // of 0.8 is cut to 0.6 and the forward part comes out as 0.8.
        float dy = Math.Clamp(height - hipY, -reach * 0.98f, reach * 0.6f);
        float dz = MathF.Sqrt(MathF.Max(0f, reach * reach - dy * dy));
        // Expressed as a step for Stand, which adds the ankle height and subtracts the hip
        // position again. The pose handed to Stand must therefore have the same Hips as the one
        // given here.
        return new Vector3(0, hipY + dy - m.AnkleHeight, p.Hips.Z + dz);
    }

    /// <summary>
    /// Moves the whole pose, feet included. Only the sideways part of the pose's own Body offset
    /// survives; its height is replaced by the hop and its depth by the lunge.
    /// </summary>
    FighterPose At(FighterPose p, Vector3 lunge, float hop = 0f) => p with { Body = lunge + new Vector3(p.Body.X, hop, 0) };

    /// <summary>A quick hopping dash between two distances, leaning into it.</summary>
    FighterPose DashPose(Vector3 lunge, bool back) => Stand(rest with
    {
        Body = lunge + new Vector3(0, HopHeight, 0),
        Hips = Down(0.08f),
        Torso = back ? new(-6 + hunch, 14, 0) : new(24 + hunch, 18, 0),
        Head = back ? new(-2, -12, 0) : new(-16 - hunch * 0.7f, -16, 0),
        Flap = 30,
        Tail = new(back ? -30 : 15, 0, 0),
    }, new(0, 0.22f * m.LegLength, 0.28f * m.LegLength), new(0, 0.12f * m.LegLength, -0.3f * m.LegLength), 20, 35);

    FighterPose Crouch(float share) => Crouch(share, Vector3.Zero);

    /// <summary>
    /// The share is the part of the leg length that the hips sink. Stand runs before the move, so
    /// the knees bend over planted feet, and the same crouch serves the starting place and the far
    /// end of a lunge.
    /// </summary>
    FighterPose Crouch(float share, Vector3 lunge) => At(Stand(rest with { Hips = Down(share), Torso = new(12 + hunch, 16, 0) }), lunge);

    // ---- the idle ----

    ClipBuilder IdleClip()
    {
        // The arms and head are changed relative to the rest pose, so the breathing fits whichever
        // guard the fighter's type has.
        var breath = Stand(rest with
        {
            Hips = Down(0.1f),
            TorsoScale = new(1.03f, 0.97f, 1.03f),
            Head = rest.Head + new Vector3(4, 3, 2),
            ArmR = rest.ArmR + new Vector3(7, 0, 3), ForeR = rest.ForeR + new Vector3(6, 0, 0),
            ArmL = rest.ArmL + new Vector3(7, 0, -3), ForeL = rest.ForeL + new Vector3(6, 0, 0),
            Tail = new(-6, 14, 0),
            Flap = 10,
        });
        // The first and last keys are the same pose, so the loop closes without a jump.
        return new ClipBuilder(Idle, 1.6f, ClipWrapMode.Loop).Key(0, rest).Key(0.8f, breath).Key(1.6f, rest).Blink(1.2f);
    }

    // ---- attacks ----

    /// <summary>Attack1, the normal blow: a dash in and a snapping kick with the right foot (medium zone).</summary>
    ClipBuilder NormalAttack()
    {
        // Kept apart from the solved pose because the kick starts from the same base, and
        // LegTarget needs the kick's Hips before its legs can be solved.
        var chamberBase = rest with
        {
            Hips = Down(0.04f, -0.02f), Torso = new(-6 + hunch * 0.5f, 30, 0), Head = new(-2 - hunch * 0.5f, -26, 0),
            ArmR = new(20, 0, 24), ForeR = new(-70, 0, 0),
        };
        // The right ankle is lifted by half a leg length and held close, which folds the knee
        // before it snaps out. The same pose serves for pulling the leg back after contact.
        var chamber = Stand(chamberBase, new(0, 0, 0.04f * m.LegLength), new(0, 0.5f * m.LegLength, 0.22f * m.LegLength), 0, 20);
        var kickBase = chamberBase with { Torso = new(-22 + hunch * 0.3f, 36, 0), Head = new(6, -30, 0), ArmR = new(45, 0, 28), ForeR = new(-50, 0, 0), Flap = 25 };
        var kick = Stand(kickBase, new(0, 0, -0.02f * m.LegLength), LegTarget(kickBase, KickHeight / m.Scale, 0.97f), 0, 55);
        // Read from the finished kick, as the medium zone sits on the right foot and moves with
        // the hips, the leg and the toe angle.
        var lunge = Lunge(kick, BodyPaths.MediumZone, FighterPlacement.StrikeDepth);
        // With a lunge of 1.2 the body is at 0.6 in the dash, 1.08 as the knee comes up and 1.2 at
        // contact. The hit window from 0.4 to 0.62 encloses the contact key at 0.48 and closes as
        // the leg folds.
        return new ClipBuilder("Attack1", 1.3f)
            .Key(0, rest)
            .Key(0.12f, Crouch(0.14f))
            .Key(0.24f, DashPose(lunge * 0.5f, back: false))
            .Key(0.36f, At(chamber, Short(lunge, 0.12f)))
            .Key(0.48f, At(kick, lunge))
            .Key(0.62f, At(chamber, lunge))
            .Key(0.74f, Crouch(0.12f, lunge))
            .Key(0.9f, DashPose(lunge * 0.5f, back: true))
            .Key(1.06f, Crouch(0.14f))
            .Key(1.3f, rest)
            .Event(0.4f, HitToggle, true)
            .Event(0.62f, HitToggle, false);
    }

    /// <summary>Attack2, the fast attack: a darting jab with the lead (left) fist (weak zone).</summary>
    ClipBuilder FastAttack()
    {
        var jabBase = Guard(rest) with
        {
            Hips = Down(0.12f, 0.03f), Torso = new(10 + hunch, 40, 0), Head = new(-6 - hunch * 0.7f, -32, 0), ForeL = new(-4, 0, 0), Flap = 15,
        };
        // The starting yaw of -40 cancels the torso's turn of 40, which centres the first search
        // near the direction of the body. The forearm at -4 is almost straight, as AimArm expects.
        var jab = AimArm(Stand(jabBase, new(0, 0, 0.3f * m.LegLength), new(0, 0, -0.22f * m.LegLength), 0, 20), false, PunchHeight, -40,
            (p, pitch, yaw) => p with { ArmL = new(pitch, yaw, 0) });
        var lunge = Lunge(jab, BodyPaths.WeakZone, FighterPlacement.StrikeDepth);
        // Used on both sides of the jab, so the fist shoots out from and returns to the same pose.
        var ready = Stand(rest with { Hips = Down(0.12f), Torso = new(14 + hunch, 24, 0), Head = new(-8 - hunch * 0.7f, -20, 0) });
        // Shorter than the other attacks. The window from 0.33 to 0.52 opens during the last 0.12
        // of the approach and closes when the arm is back.
        return new ClipBuilder("Attack2", 1.05f)
            .Key(0, rest)
            .Key(0.1f, ready)
            .Key(0.2f, DashPose(lunge * 0.5f, back: false))
            .Key(0.3f, At(ready, Short(lunge, 0.12f)))
            .Key(0.38f, At(jab, lunge))
            .Key(0.52f, At(ready, lunge))
            .Key(0.68f, DashPose(lunge * 0.5f, back: true))
            .Key(0.84f, Crouch(0.13f))
            .Key(1.05f, rest)
            .Event(0.33f, HitToggle, true)
            .Event(0.52f, HitToggle, false);
    }

    /// <summary>Attack3, the charge attack: a long wind-up, trembling, then a lunging haymaker with the right fist (strong zone).</summary>
    ClipBuilder ChargeAttack()
    {
        // The torso turns 55 one way here and 32 the other way in the punch, so the blow swings
        // through 87 degrees.
        var windup = Stand(rest with
        {
            Hips = Down(0.2f, -0.04f), Torso = new(16 + hunch, 55, 0), Head = new(-8 - hunch * 0.7f, -48, 0),
            ArmR = new(25, 30, 38), ForeR = new(-118, 0, 0), ArmL = new(-75, -25, -10), ForeL = new(-25, 0, 0),
            TorsoScale = new(1.05f, 0.95f, 1.05f), Aura = 0.3f, Flap = 20,
        }, new(0, 0, 0.22f * m.LegLength), new(0, 0, -0.2f * m.LegLength));
        // The right upper arm is left as in the rest pose, because AimArm sets it in the next
        // step.
        var punchBase = rest with
        {
            Hips = Down(0.16f, 0.06f), Torso = new(14 + hunch, -32, 0), Head = new(2 - hunch * 0.7f, 26, 0),
            ForeR = new(-3, 0, 0), ArmL = new(25, 0, -30), ForeL = new(-100, 0, 0), TorsoScale = new(0.97f, 1.04f, 0.97f), Flap = 35,
        };
        // The left arm is not part of the aim. The starting yaw of 32 cancels the torso's turn of
        // -32, as in the jab but mirrored.
        var punch = AimArm(Stand(punchBase, new(0, 0, 0.45f * m.LegLength), new(0, 0.08f * m.LegLength, -0.4f * m.LegLength), 0, 30), true, PunchHeight, 32,
            (p, pitch, yaw) => p with { ArmR = new(pitch, yaw, 0) });
        var lunge = Lunge(punch, BodyPaths.StrongZone, FighterPlacement.StrikeDepth);
        // Stands again because the feet leave the floor: the body is a third of the way in and
        // half a hop high, with both ankles raised.
        var launch = Stand(windup with { Body = lunge * 0.35f + new Vector3(0, HopHeight * 0.5f, 0), Torso = new(26 + hunch, 30, 0), Aura = 0.1f, Flap = 40 },
            new(0, 0.2f * m.LegLength, 0.25f * m.LegLength), new(0, 0.1f * m.LegLength, -0.35f * m.LegLength), 20, 40);
        // The two keys after the wind-up shift the body 0.025 to either side, which makes the
        // trembling. After contact at 0.88 the punch slides 0.08 beyond the lunge, and the hit
        // window from 0.8 to 1.08 covers both keys.
        return new ClipBuilder("Attack3", 1.9f)
            .Key(0, rest)
            .Key(0.4f, windup)
            .Key(0.52f, windup with { Body = new(0.025f, 0, 0), Torso = windup.Torso + new Vector3(0, 3, 0), Aura = 0.4f })
            .Key(0.62f, windup with { Body = new(-0.025f, 0, 0), Aura = 0.35f })
            .Key(0.75f, launch)
            .Key(0.88f, At(punch, lunge))
            .Key(1.05f, At(punch with { Torso = punch.Torso + new Vector3(4, -6, 0) }, Short(lunge, -0.08f)))
            .Key(1.3f, Crouch(0.12f, lunge))
            .Key(1.5f, DashPose(lunge * 0.5f, back: true))
            .Key(1.68f, Crouch(0.14f))
            .Key(1.9f, rest)
            .Event(0.8f, HitToggle, true)
            .Event(1.08f, HitToggle, false);
    }

    /// <summary>The special: powering up, a leap, and a double-fisted smash that bursts at the right fist (strong zone).</summary>
    ClipBuilder SpecialAttack()
    {
        var power = PowerPose();
        // Starts from the power pose, so the channels not named here carry over; the aura swells
        // from 1 to 1.15 before the leap.
        var crouch = Stand(power with
        {
            Hips = Down(0.3f, -0.04f), Torso = new(22 + hunch, 0, 0), Head = new(-18 - hunch * 0.7f, 0, 0),
            ArmR = new(35, 0, 30), ForeR = new(-60, 0, 0), ArmL = new(35, 0, -30), ForeL = new(-60, 0, 0), Aura = 1.15f, Flap = 40,
        }, new(0, 0, 0.1f * m.LegLength), new(0, 0, -0.1f * m.LegLength));
        var slamBase = rest with
        {
            Hips = Down(0.28f, 0.05f), Torso = new(40 + hunch * 0.5f, 0, 0), Head = new(-28, 0, 0),
            ForeR = new(-5, 0, 0), ForeL = new(-5, 0, 0), Flap = 10,
        };
        // Both arms get the same pitch and mirrored yaw, but only the right fist is measured, as
        // the strong zone is there. The target is 85% of the punch height, so at the upper limit
        // of 1.05 the smash lands at about 0.89.
        var slam = AimArm(Stand(slamBase, new(0, 0, 0.3f * m.LegLength), new(0, 0, -0.3f * m.LegLength)), true, PunchHeight * 0.85f, -8,
            (p, pitch, yaw) => p with { ArmR = new(pitch, yaw, 10), ArmL = new(pitch, -yaw, -10) });
        var lunge = Lunge(slam, BodyPaths.StrongZone, FighterPlacement.StrikeDepth);
        // The top of the leap, 55% of the way to the opponent. The height grows with the fighter:
        // 0.75 at scale 1 and 1.0 at scale 2. Body is set directly here because At would replace
        // this height.
        var apex = Stand(rest with
        {
            Body = lunge * 0.55f + new Vector3(0, 0.5f + 0.25f * m.Scale, 0), Hips = Down(0.05f), Torso = new(-18 + hunch * 0.5f, 0, 0), Head = new(-12, 0, 0),
            ArmR = new(-172, -10, 15), ForeR = new(-25, 0, 0), ArmL = new(-172, 10, -15), ForeL = new(-25, 0, 0), Aura = 0.6f, Flap = 45,
        }, new(0, 0.35f * m.LegLength, 0.18f * m.LegLength), new(0, 0.3f * m.LegLength, -0.1f * m.LegLength), 30, 30);
        var landed = At(slam, lunge);
        // The hit window opens at 1.14, while the fighter is still coming down, and closes at
        // 1.45. The spark event at 1.28 falls on the landing key, where the burst starts to grow;
        // it peaks at 1.42 and is gone at 1.62.
        return new ClipBuilder("Special", 2.45f)
            .Key(0, rest)
            .Key(0.45f, power)
            .Key(0.75f, crouch)
            .Key(1.05f, apex)
            .Key(1.28f, landed with { Burst = 0.4f })
            .Key(1.42f, landed with { Burst = 1.15f, TorsoScale = new(1.06f, 0.94f, 1.06f) })
            .Key(1.62f, landed with { Burst = 0f })
            .Key(1.8f, Crouch(0.14f, lunge))
            .Key(2.0f, DashPose(lunge * 0.5f, back: true))
            .Key(2.2f, Crouch(0.16f))
            .Key(2.45f, rest)
            .Event(1.14f, HitToggle, true)
            .Event(1.28f, BurstEvent)
            .Event(1.45f, HitToggle, false);
    }

    /// <summary>
    /// The break: dash in, grab with both hands and haul, step the left foot deep in under the opponent (low zone: it
    /// falls), then heave both arms up and over the shoulder and slam down.
    /// </summary>
    ClipBuilder ThrowClip()
    {
        // The base is named so that LegTarget can read its Hips before Stand solves the legs with
        // the result.
        var stepInBase = rest with
        {
            Hips = Down(0.3f, 0.02f), Torso = new(26 + hunch * 0.5f, -30, 0), Head = new(-14, 24, 0),
            ArmR = new(-70, -30, 0), ForeR = new(-80, 0, 0), ArmL = new(-70, 30, 0), ForeL = new(-80, 0, 0), Flap = 20,
        };
        // The left ankle is aimed just 0.02 above its standing height at 96% of the leg's length,
        // so the foot slides in low and far.
        var stepIn = Stand(stepInBase, LegTarget(stepInBase, m.AnkleHeight + 0.02f, 0.96f), new(0, 0, -0.25f * m.LegLength), -10, 0);
        // Measured on the left foot and against the sweep depth, since this is the pose that
        // connects. The grab, heave and slam are placed from the same lunge and are not aimed
        // themselves.
        var lunge = Lunge(stepIn, BodyPaths.LowZone, FighterPlacement.SweepDepth);
        var grab = Stand(rest with
        {
            Hips = Down(0.14f), Torso = new(18 + hunch, 0, 0), Head = new(-10 - hunch * 0.7f, 0, 0),
            ArmR = new(-88, -12, 0), ForeR = new(-12, 0, 0), ArmL = new(-88, 12, 0), ForeL = new(-12, 0, 0),
        }, new(0, 0, 0.2f * m.LegLength), new(0, 0, -0.2f * m.LegLength));
        // Only the arms, torso and hips differ from the grab, but the moved hips make a new Stand
        // necessary.
        var clutch = Stand(grab with
        {
            Hips = Down(0.18f, -0.04f), Torso = new(4 + hunch, 0, 0),
            ArmR = new(-70, -28, 0), ForeR = new(-72, 0, 0), ArmL = new(-70, 28, 0), ForeL = new(-72, 0, 0),
        }, new(0, 0, 0.15f * m.LegLength), new(0, 0, -0.22f * m.LegLength));
        var heave = Stand(rest with
        {
            Hips = Down(0.2f, -0.04f), Torso = new(-10 + hunch * 0.5f, -55, 0), Head = new(-18, 40, 0),
            ArmR = new(-175, 30, 30), ForeR = new(-35, 0, 0), ArmL = new(-165, 40, -10), ForeL = new(-35, 0, 0), Flap = 40,
            TorsoScale = new(0.96f, 1.05f, 0.96f),
        }, new(0, 0, 0.3f * m.LegLength), new(0, 0.05f * m.LegLength, -0.2f * m.LegLength));
        var slam = Stand(rest with
        {
            Hips = Down(0.32f, 0.04f), Torso = new(48 + hunch * 0.3f, -45, 0), Head = new(-30, 30, 0),
            ArmR = new(-45, 40, 30), ForeR = new(-20, 0, 0), ArmL = new(-35, 45, -10), ForeL = new(-25, 0, 0), Flap = 15,
            TorsoScale = new(1.05f, 0.95f, 1.05f),
        }, new(0, 0, 0.3f * m.LegLength), new(0, 0, -0.3f * m.LegLength));
        // The window from 0.64 to 0.84 surrounds the step at 0.72. The grab comes before it, and
        // the heave and slam after it has closed.
        return new ClipBuilder("Throw", 1.9f)
            .Key(0, rest)
            .Key(0.12f, Crouch(0.14f))
            .Key(0.25f, DashPose(lunge * 0.5f, back: false))
            .Key(0.4f, At(grab, Short(lunge, 0.1f)))
            .Key(0.55f, At(clutch, Short(lunge, 0.1f)))
            .Key(0.72f, At(stepIn, lunge))
            .Key(0.92f, At(heave, Short(lunge, 0.05f)))
            .Key(1.1f, At(slam, Short(lunge, 0.05f)))
            .Key(1.3f, Crouch(0.12f, Short(lunge, 0.05f)))
            .Key(1.5f, DashPose(lunge * 0.5f, back: true))
            .Key(1.68f, Crouch(0.14f))
            .Key(1.9f, rest)
            .Event(0.64f, HitToggle, true)
            .Event(0.84f, HitToggle, false);
    }

    // ---- defence and reactions ----

    FighterPose BlockPose => Stand(rest with
    {
        Hips = Down(0.16f, -0.03f), Torso = new(16 + hunch, 6, 0), Head = new(10 - hunch * 0.5f, -6, 0),
        ArmR = new(-95, -38, 8), ForeR = new(-100, 0, 0), ArmL = new(-100, 38, -8), ForeL = new(-95, 0, 0), Blink = 0.6f,
    }, new(0, 0, 0.2f * m.LegLength), new(0, 0, -0.2f * m.LegLength));

    IEnumerable<ClipBuilder> Guarding()
    {
        // One pose joins the three clips: Block ends on it, BlockFlinch starts and ends on it, and
        // BlockToIdle leaves from it. Changing only one of them would make the fighter jump
        // between clips.
        var block = BlockPose;
        yield return new ClipBuilder("Block", 0.22f).Key(0, rest).Key(0.22f, block);
        yield return new ClipBuilder("BlockFlinch", 0.45f)
            .Key(0, block)
            .Key(0.08f, block with { Body = new(0, 0, -0.15f), Torso = new(4 + hunch, 6, 0), Head = new(-4, -6, 0), Blink = 0.15f })
            .Key(0.45f, block);
        yield return new ClipBuilder("BlockToIdle", 0.3f).Key(0, block).Key(0.3f, rest);
    }

    /// <summary>
    /// Three strengths, told apart mainly by the knock-back: 0.06, 0.25 and up to 0.65 world units.
    /// Each returns to the rest pose and to its own place, so repeated hits do not make the model
    /// drift.
    /// </summary>
    IEnumerable<ClipBuilder> Flinches()
    {
        yield return new ClipBuilder("Flinch1", 0.5f)
            .Key(0, rest)
            .Key(0.07f, Stand(rest with { Body = new(0, 0, -0.06f), Torso = new(-4 + hunch, 22, 5), Head = new(-20, -10, 10), Blink = 0.25f }))
            .Key(0.5f, rest);
        yield return new ClipBuilder("Flinch2", 0.75f)
            .Key(0, rest)
            .Key(0.09f, Stand(rest with
            {
                Body = new(0, 0, -0.25f), Hips = Down(0.05f, -0.04f), Torso = new(-16 + hunch, 10, -8), Head = new(-25, 0, -12),
                ArmR = new(-30, 0, 55), ForeR = new(-40, 0, 0), ArmL = new(-30, 0, -55), ForeL = new(-40, 0, 0), Blink = 0.15f, Flap = 20,
            }, lead, new(0, 0.08f * m.LegLength, -0.2f * m.LegLength)))
            .Key(0.35f, Stand(rest with { Body = new(0, 0, -0.2f), Torso = new(4 + hunch, 16, 0) }))
            .Key(0.75f, rest);
        // The strongest flinch leaves the floor at 0.1, lands further back in a deep crouch at
        // 0.35 and takes a small hop forward at 0.65.
        yield return new ClipBuilder("Flinch3", 1.1f)
            .Key(0, rest)
            .Key(0.1f, Stand(rest with
            {
                Body = new(0, 0.1f, -0.5f), Torso = new(-28 + hunch * 0.5f, 0, 10), Head = new(-35, 0, 15),
                ArmR = new(-150, 0, 70), ForeR = new(-30, 0, 0), ArmL = new(-150, 0, -70), ForeL = new(-30, 0, 0),
                Blink = 0.1f, Flap = 40, TorsoScale = new(0.95f, 1.06f, 0.95f),
            }, new(0, 0.25f * m.LegLength, 0.3f * m.LegLength), new(0, 0.1f * m.LegLength, 0.05f * m.LegLength)))
            .Key(0.35f, Stand(rest with { Body = new(0, 0, -0.65f), Hips = Down(0.18f), Torso = new(18 + hunch, 24, -6), Head = new(12, -10, 0), Blink = 0.5f },
                new(0, 0, 0.1f * m.LegLength), new(0, 0, -0.25f * m.LegLength)))
            .Key(0.65f, Stand(rest with { Body = new(0, 0.04f, -0.35f) }, new(0, 0.12f * m.LegLength, 0.2f * m.LegLength), rear))
            .Key(0.9f, rest with { Body = new(0, 0, -0.08f) })
            .Key(1.1f, rest);
    }

    /// <summary>On the back, head toward the fighter's own side, knees up.</summary>
    FighterPose Lying => new()
    {
        Body = new(0, 0, -0.3f),
        Hips = new(0, -m.HipHeight + m.TorsoDepth * 0.95f, -0.05f),
        HipsTurn = new(-86, 0, 0),
        Head = new(18, 0, 0),
        ArmR = new(-10, 0, 100), ForeR = new(-25, 0, 0),
        ArmL = new(-10, 0, -100), ForeL = new(-25, 0, 0),
        LegL = new(-38, 0, -8), ShinL = new(60, 0, 0), FootL = new(-25, 0, 0),
        LegR = new(-25, 0, 8), ShinR = new(45, 0, 0), FootR = new(-20, 0, 0),
        Tail = new(30, 0, 0),
        Blink = 0.55f,
    };

    IEnumerable<ClipBuilder> Falls()
    {
        // FallFlinch and Fall both end on this pose and StandUp starts from it, so either fall can
        // lead into getting up.
        var lying = Lying;
        // The hips are tipped by 30 degrees, which Stand does not account for, so the leg angles
        // are written out.
        var swept = rest with
        {
            Body = new(0, 0.15f, -0.1f), Hips = Down(0.05f), HipsTurn = new(-30, 0, 0), Torso = new(-10, 0, 0), Head = new(-20, 0, 0),
            ArmR = new(-130, 0, 60), ForeR = new(-30, 0, 0), ArmL = new(-130, 0, -60), ForeL = new(-30, 0, 0),
            LegL = new(-55, 0, 0), ShinL = new(20, 0, 0), FootL = Vector3.Zero, LegR = new(-40, 0, 0), ShinR = new(10, 0, 0), FootR = Vector3.Zero,
            Blink = 0.1f, Flap = 40,
        };
        // The third key blends 60% toward lying but replaces Body, which lifts the fighter to 0.35
        // in mid-fall. After the squashed impact at 0.55 it bounces to 0.1 and settles.
        yield return new ClipBuilder("FallFlinch", 0.85f)
            .Key(0, rest)
            .Key(0.1f, swept)
            .Key(0.35f, FighterPose.Lerp(swept, lying, 0.6f) with { Body = new(0, 0.35f, -0.25f) })
            .Key(0.55f, lying with { TorsoScale = new(1.1f, 0.9f, 1.1f) })
            .Key(0.68f, lying with { Body = new(0, 0.1f, -0.3f), Head = lying.Head + new Vector3(-15, 0, 0) })
            .Key(0.85f, lying);
        // The hips stay level here, so Stand can solve the legs, with the left foot caught in the
        // air.
        var trip = Stand(rest with
        {
            Torso = new(-15 + hunch * 0.5f, 10, 12), Head = new(-10, 0, 15), ArmR = new(-140, 0, 50), ForeR = new(-20, 0, 0),
            ArmL = new(-120, 0, -60), ForeL = new(-20, 0, 0), Blink = 0.3f, Flap = 30,
        }, new(0, 0.2f * m.LegLength, 0.25f * m.LegLength), rear);
        // A lower version of the fall above: 0.12 high on the way down and a bounce of 0.06.
        yield return new ClipBuilder("Fall", 1f)
            .Key(0, rest)
            .Key(0.3f, trip)
            .Key(0.6f, FighterPose.Lerp(trip, lying, 0.6f) with { Body = new(0, 0.12f, -0.2f) })
            .Key(0.78f, lying with { TorsoScale = new(1.1f, 0.9f, 1.1f) })
            .Key(0.88f, lying with { Body = new(0, 0.06f, -0.3f) })
            .Key(1f, lying);
        // The hip joint ends up 1.1 torso depths above the floor. With a hip height of 0.8 and a
        // torso depth of 0.3, Hips.Y is -0.47 and the joint sits at 0.33. The torso's 35 degrees
        // undo the tipped hips, so the chest is upright.
        var sit = new FighterPose
        {
            Body = new(0, 0, -0.25f), Hips = new(0, -m.HipHeight + m.TorsoDepth * 1.1f, -0.05f), HipsTurn = new(-35, 0, 0),
            Torso = new(35, 0, 0), Head = new(-10, 0, 0),
            ArmR = new(25, 0, 35), ForeR = new(-30, 0, 0), ArmL = new(25, 0, -35), ForeL = new(-30, 0, 0),
            LegL = new(-70, 0, -5), ShinL = new(110, 0, 0), FootL = new(-40, 0, 0),
            LegR = new(-70, 0, 5), ShinR = new(110, 0, 0), FootR = new(-40, 0, 0),
            Blink = 0.8f,
        };
        // Body moves from -0.3 through -0.25 and -0.12 back to 0, so the fighter rises on its own
        // spot. Just before the end the hips go slightly higher than in the rest pose, then
        // settle.
        yield return new ClipBuilder("StandUp", 1.15f)
            .Key(0, lying)
            .Key(0.35f, sit)
            .Key(0.7f, Stand(rest with
            {
                Body = new(0, 0, -0.12f), Hips = Down(0.38f, -0.05f), Torso = new(30 + hunch, 10, 0), Head = new(-20, -10, 0),
                ArmR = new(-20, 0, 30), ForeR = new(-60, 0, 0), ArmL = new(-20, 0, -30), ForeL = new(-60, 0, 0),
            }, new(0, 0, 0.12f * m.LegLength), new(0, 0, -0.12f * m.LegLength)))
            .Key(0.95f, Stand(rest with { Hips = Down(0.02f), Torso = new(-4 + hunch, 18, 0), TorsoScale = new(0.97f, 1.04f, 0.97f) }))
            .Key(1.15f, rest);
    }

    IEnumerable<ClipBuilder> Dizzy()
    {
        // Roll tilts the torso, and the head 1.6 times as far: 14 gives 22.4. Spin is the stars'
        // angle and is passed in separately because it must keep growing from key to key.
        FighterPose Sway(float roll, float spin) => Stand(rest with
        {
            Hips = Down(0.12f), Torso = new(12 + hunch, 12, roll), Head = new(16, -14, roll * 1.6f),
            ArmR = new(-15, 0, 18), ForeR = new(-15, 0, 0), ArmL = new(-15, 0, -18), ForeL = new(-15, 0, 0),
            Blink = 0.45f, Stars = 1f, StarsSpin = spin, Tail = new(20, 0, 0),
        }, new(0, 0, 0.1f * m.LegLength), new(0, 0, -0.1f * m.LegLength));
        var swayLeft = Sway(14, 120);
        // Between the sways the stars advance 240 degrees every 0.6. They end at 1080, three full
        // turns, so they stop at the angle they started from.
        yield return new ClipBuilder("Dazed", 2.4f)
            .Key(0, rest)
            .Key(0.25f, swayLeft)
            .Key(0.85f, Sway(-14, 360))
            .Key(1.45f, Sway(14, 600))
            .Key(2.05f, Sway(-14, 840))
            .Key(2.25f, FighterPose.Lerp(Sway(-14, 920), rest, 0.6f) with { Stars = 0.3f, StarsSpin = 920 })
            .Key(2.4f, rest with { StarsSpin = 1080 });
        // Begins on the first sway of Dazed, with the stars at the same 120 degrees. The head then
        // shakes to -35, 25 and -15, a little less each time.
        yield return new ClipBuilder("DazedToIdle", 0.6f)
            .Key(0, swayLeft)
            .Key(0.15f, swayLeft with { Head = new(0, -35, 0), Stars = 0.6f, StarsSpin = 200 })
            .Key(0.3f, swayLeft with { Head = new(0, 25, 0), Stars = 0.2f, StarsSpin = 280 })
            .Key(0.45f, FighterPose.Lerp(swayLeft, rest, 0.5f) with { Head = new(0, -15, 0), Stars = 0, StarsSpin = 320 })
            .Key(0.6f, rest);
        var lying = Lying;
        // The exception among the clips that start at rest and are not a block or a fall: it stays
        // on the floor, in a lying pose with the head and arms rolled outward, and FighterAnimSets
        // queues no idle behind it.
        yield return new ClipBuilder("Faint", 1.8f)
            .Key(0, rest)
            .Key(0.3f, Stand(rest with
            {
                Hips = Down(0.1f), Torso = new(8 + hunch, 0, 16), Head = new(22, 0, 28),
                ArmR = new(-5, 0, 10), ForeR = new(-5, 0, 0), ArmL = new(-5, 0, -10), ForeL = new(-5, 0, 0), Blink = 0.35f, Stars = 0.8f, StarsSpin = 180,
            }))
            .Key(0.75f, Stand(rest with
            {
                Hips = Down(0.35f), Torso = new(30 + hunch, 0, -10), Head = new(30, 0, -20),
                ArmR = new(0, 0, 8), ForeR = Vector3.Zero, ArmL = new(0, 0, -8), ForeL = Vector3.Zero, Blink = 0.2f, Stars = 0.5f, StarsSpin = 400,
            }, new(0, 0, 0.12f * m.LegLength), new(0, 0, -0.12f * m.LegLength)))
            .Key(1.2f, lying with { Blink = 0.05f, Stars = 0.3f, StarsSpin = 700, TorsoScale = new(1.08f, 0.92f, 1.08f) })
            .Key(1.35f, lying with { Body = new(0, 0.08f, -0.3f), Blink = 0.05f, Stars = 0.1f, StarsSpin = 780 })
            .Key(1.8f, lying with { Blink = 0.05f, Head = new(10, 0, 30), ArmR = new(-10, 0, 110), ArmL = new(-10, 0, -110), StarsSpin = 800 });
    }

    /// <summary>Fists clenched at the hips, elbows out, the aura up.</summary>
    FighterPose PowerPose() => Stand(rest with
    {
        Hips = Down(0.2f), Torso = new(6 + hunch, 5, 0), Head = new(-14 - hunch * 0.7f, -5, 0),
        ArmR = new(-10, 10, 48), ForeR = new(-105, 0, 0), ArmL = new(-10, -10, -48), ForeL = new(-105, 0, 0),
        Aura = 1f, Flap = 30, TorsoScale = new(1.06f, 0.96f, 1.06f),
    }, new(0, 0, 0.2f * m.LegLength), new(0, 0, -0.2f * m.LegLength));

    ClipBuilder ChargeClip()
    {
        var power = PowerPose();
        // Alternates with the power pose shifted the other way, so the body shivers by 0.02 to
        // each side while the aura pulses between 0.95 and 1.12.
        var surge = power with { Body = new(0.02f, 0, 0), Aura = 1.12f, TorsoScale = new(1.08f, 0.95f, 1.08f) };
        // Near the end the arms are thrown up and the aura drops to 0.3, so it fades out before
        // the rest pose. No hit events are sent, as nothing strikes here.
        return new ClipBuilder("Charge", 1.6f)
            .Key(0, rest)
            .Key(0.3f, power)
            .Key(0.55f, surge)
            .Key(0.8f, power with { Body = new(-0.02f, 0, 0), Aura = 0.95f })
            .Key(1.05f, surge)
            .Key(1.3f, Stand(rest with
            {
                Torso = new(-10 + hunch * 0.5f, 18, 0), Head = new(-20, -14, 0),
                ArmR = new(-150, -10, 25), ForeR = new(-20, 0, 0), ArmL = new(-150, 10, -25), ForeL = new(-20, 0, 0), Aura = 0.3f, Flap = 40,
            }))
            .Key(1.6f, rest);
    }

    /// <summary>
    /// Short gestures made on the spot: no lunge, no aiming and no hit events. Each plays its
    /// movement twice before returning to rest.
    /// </summary>
    IEnumerable<ClipBuilder> Tells()
    {
        var pumpUp = Stand(rest with { Torso = new(-6 + hunch, 14, 0), Head = new(-16 - hunch * 0.5f, -12, 0), ArmR = new(-160, -10, 12), ForeR = new(-50, 0, 0) });
        // Changes only the torso and arm of a pose already solved by Stand, so the legs remain
        // right without solving them again. The curl and clench poses below rely on the same rule.
        var pumpDown = pumpUp with { Torso = new(4 + hunch, 14, 0), ArmR = new(-120, -10, 12), ForeR = new(-95, 0, 0) };
        yield return new ClipBuilder("TellAttack", 0.7f).Key(0, rest).Key(0.15f, pumpUp).Key(0.3f, pumpDown).Key(0.45f, pumpUp).Key(0.7f, rest);

        var beckon = Stand(rest with
        {
            Torso = new(-8 + hunch * 0.5f, 28, 0), Head = new(-10, -20, 14), ArmL = new(-75, 20, -10), ForeL = new(-15, 0, 0),
            ArmR = new(-20, -10, 35), ForeR = new(-120, 0, 0),
        });
        // The beckoning comes from the left forearm and hand alone; the rest of the body holds
        // still between the two poses.
        var curl = beckon with { ForeL = new(-95, 0, 0), HandL = new(-30, 0, 0) };
        yield return new ClipBuilder("TellBlock", 0.8f).Key(0, rest).Key(0.15f, beckon).Key(0.3f, curl).Key(0.45f, beckon).Key(0.6f, curl).Key(0.8f, rest);

        var reach = Stand(rest with
        {
            Hips = Down(0.12f), Torso = new(16 + hunch, 0, 0), Head = new(-14 - hunch * 0.5f, 0, 0),
            ArmR = new(-80, -15, 5), ForeR = new(-10, 0, 0), ArmL = new(-80, 15, -5), ForeL = new(-10, 0, 0),
        });
        // Bending the forearms from -10 to -70 draws the outstretched hands in, a hint of the grab
        // that opens the throw.
        var clench = reach with { ArmR = new(-65, -15, 5), ForeR = new(-70, 0, 0), ArmL = new(-65, 15, -5), ForeL = new(-70, 0, 0) };
        yield return new ClipBuilder("TellBreak", 0.75f).Key(0, rest).Key(0.15f, reach).Key(0.3f, clench).Key(0.45f, reach).Key(0.6f, clench).Key(0.75f, rest);
    }
}
