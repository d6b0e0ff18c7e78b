/*
 * Turns a FighterStyle into a hierarchy of pivots and primitive meshes, plus the measurements that
 * clips are posed from. Build derives the main lengths from the style, adds the spine pivots and
 * puts the results in a FighterKit; the part builders then read the kit and hang meshes under the
 * pivots they are handed. BuildArm and BuildLeg run once per side and finish with AddZone. Lengths
 * below Body are in unscaled body units, since Body carries the scale. Pivot names have to agree
 * with BodyPaths. The aura, stars and burst start at zero scale, so they stay unseen until
 * something enlarges them.
 */
using System.Numerics;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// The one body every fighter is built on, from primitives: root → Body (uniformly scaled) → Hips → Torso → Head (eyes,
/// mouth, dizzy stars), two arms (upper, fore, hand with the fist) and two legs (thigh, shin, foot) on the hips; a power
/// aura and a blob shadow on the body; the style's extra parts last. Every pivot starts unturned, so a clip's angles
/// mean the same on every fighter. The model faces +z with its right side at +x.
/// </summary>
public static class BodyPlan
{
    /// <summary>
    /// Smallest striking radius once the body's scale is applied; AddZone divides it by that scale
    /// to get body units.
    /// </summary>
    const float MinZoneRadius = 0.16f;

    /// <summary>Builds the body and returns its root (no components yet) with its measurements.</summary>
    public static (GameObject Root, BodyMeasure Measure, FighterKit Kit) Build(FighterStyle style)
    {
        var root = new GameObject(style.Name);
        var body = FighterKit.AddPivot(root, "Body", Vector3.Zero);
        // The scale sits on Body and not on the root, so the root keeps a scale of one and the
        // lengths below can ignore the fighter's size.
        body.Transform.LocalScale = new Vector3(style.Scale);

        var (torsoCenter, torsoRadii, torsoTop, shoulderY) = TorsoLayout(style);
        float ankle = AnkleHeight(style);
        // Thigh and shin share what is left above the ankle, so the foot pivot ends up exactly one
        // ankle height above the floor. With LegLength 0.8 and an ankle of 0.09, they share 0.71,
        // and a ThighShare of 0.5 gives 0.355 each.
        float upperLeg = style.LegLength - ankle;
        float headY = torsoTop + style.Neck;
        var headRadii = style.HeadSize * style.HeadStretch;
        // Raised by 0.9 of the vertical radius rather than all of it, so a round skull dips a
        // tenth of that radius below the head pivot and leaves no gap at the neck.
        var headCenter = new Vector3(0, headRadii.Y * 0.9f, 0);
        var measure = new BodyMeasure(style.Scale, style.LegLength, upperLeg * style.ThighShare, upperLeg * (1 - style.ThighShare), ankle,
            style.HipWidth, torsoTop, shoulderY, style.ShoulderWidth, style.ArmLength * 0.5f, style.ArmLength * 0.5f, headY, headRadii.Y, torsoRadii.Z);

        var hips = FighterKit.AddPivot(body, "Hips", new Vector3(0, style.LegLength, 0));
        var torso = FighterKit.AddPivot(hips, "Torso", Vector3.Zero);
        var head = FighterKit.AddPivot(torso, "Head", new Vector3(0, headY, 0));
        // Created once the layout is known and before any part builder runs, because they take
        // their materials, radii and joint lengths from it.
        var kit = new FighterKit(style, root, measure, torsoCenter, torsoRadii, headCenter, headRadii);

        BuildTorso(kit, torso);
        // A neck of 0.02 or less gets no mesh. Otherwise the cylinder is longer than the gap it
        // fills: it starts 0.1 below the torso's top and ends 0.02 above the head pivot, so
        // neither end shows a seam.
        if (style.Neck > 0.02f)
            FighterKit.Part(torso, "Neck", PrimitiveMesh.Cylinder(style.HeadSize * 0.35f, style.Neck + 0.12f), kit.Skin, new Vector3(0, torsoTop + style.Neck * 0.5f - 0.04f, 0));
        BuildHead(kit, head);
        FighterKit.Both(side => BuildArm(kit, torso, side));
        FighterKit.Both(side => BuildLeg(kit, hips, side));
        FighterKit.Part(hips, "Pelvis", PrimitiveMesh.Sphere(style.HipWidth + style.LegThickness), kit.Skin, new Vector3(0, 0.02f, 0), scale: new Vector3(1, 0.75f, 0.85f));

        // Floor to crown: the hips stand at LegLength and the other terms climb from there to the
        // top of the skull's radius. The aura is centred at half of this with a radius of 0.55, so
        // it passes both floor and crown by 5 percent.
        float height = headY + headCenter.Y + headRadii.Y + style.LegLength;
        var aura = FighterKit.Part(body, "Aura", PrimitiveMesh.Sphere(height * 0.55f), FighterKit.ClearMat("Aura", style.Palette.Glow, 0.28f, glow: true),
            new Vector3(0, height * 0.5f, 0));
        aura.Transform.LocalScale = Vector3.Zero;
        var shadow = FighterKit.AddPivot(body, "Shadow", new Vector3(0, 0.3f, 0), new Vector3(90, 0, 0));
        // Scale is multiplied in here by hand so the blob matches the scaled body. Radii of 0.4
        // and 0.3 at scale 1.5 give (0.4 + 0.12) * 1.5 * 1.25 = 0.975.
        shadow.AddComponent<Projector>().OrthographicSize = (MathF.Max(torsoRadii.X, torsoRadii.Z) + 0.12f) * style.Scale * 1.25f;

        // Runs after the standard pivots exist, so extra parts can be attached to them; a style
        // without extras leaves this null and is skipped.
        style.Parts?.Invoke(kit);
        return (root, measure, kit);
    }

    /// <summary>
    /// Matches the half height of the foot mesh BuildLeg makes, which is what puts the sole on the
    /// floor. For a FootLength of 0.3, the paw's half height is 0.3 * 0.5 * 0.6 = 0.09, the same as
    /// 0.3 * 0.3 here. Change one and the other must follow.
    /// </summary>
    static float AnkleHeight(FighterStyle style) => style.Foot switch
    {
        FootShape.Hoof => style.FootLength * 0.24f,
        FootShape.Paw => style.FootLength * 0.3f,
        _ => style.FootLength * 0.3f,
    };

    /// <summary>The body's main mass (centre and radii), where its top is and the shoulder height, all above the hip joint.</summary>
    static (Vector3 Center, Vector3 Radii, float Top, float ShoulderY) TorsoLayout(FighterStyle style)
    {
        // Factors are multiples of the style's vertical torso size and have to agree with the
        // meshes in BuildTorso, because neck, head and arms are placed from Top and ShoulderY. For
        // Slim, centre 0.85 plus radius 1 gives the top of 1.85.
        var r = style.TorsoSize;
        return style.Torso switch
        {
            TorsoShape.Pear => (new Vector3(0, 0.62f * r.Y, 0), new Vector3(r.X, 0.8f * r.Y, r.Z), 1.9f * r.Y, 1.5f * r.Y),
            TorsoShape.Slim => (new Vector3(0, 0.85f * r.Y, 0), r, 1.85f * r.Y, 1.55f * r.Y),
            TorsoShape.Block => (new Vector3(0, 0.9f * r.Y, 0), r, 1.8f * r.Y, 1.5f * r.Y),
            TorsoShape.Crystal => (new Vector3(0, 0.9f * r.Y, 0), r, 1.95f * r.Y, 1.45f * r.Y),
            TorsoShape.Dome => (new Vector3(0, 0.4f * r.Y, 0), r, 1.35f * r.Y, 0.95f * r.Y),
            _ => (new Vector3(0, 0.8f * r.Y, 0), r, 1.75f * r.Y, 1.42f * r.Y),
        };
    }

    static void BuildTorso(FighterKit kit, GameObject torso)
    {
        var style = kit.Style;
        var c = kit.TorsoCenter;
        var r = kit.TorsoRadii;
        // A dome is always see-through and ignores TorsoColor; other shapes use TorsoColor when it
        // is set and the shared skin when it is null.
        var skin = style.Torso == TorsoShape.Dome ? FighterKit.ClearMat("Jelly", style.Palette.Skin, 0.78f)
            : style.TorsoColor is { } own ? FighterKit.Mat("Torso", own) : kit.Skin;
        switch (style.Torso)
        {
            case TorsoShape.Pear:
                FighterKit.Part(torso, "Belly Mass", PrimitiveMesh.Sphere(1), skin, c, scale: r);
                // Uses TorsoSize.Y because r.Y was already cut to 0.8 of it by TorsoLayout. With a
                // size of 0.5 the chest is centred at 0.675 with radius 0.31, so it reaches 0.985,
                // just above the torso top of 0.95.
                FighterKit.Part(torso, "Chest", PrimitiveMesh.Sphere(1), skin, new Vector3(0, 1.35f * style.TorsoSize.Y, 0),
                    scale: new Vector3(0.7f * r.X, 0.62f * style.TorsoSize.Y, 0.78f * r.Z));
                break;
            case TorsoShape.Slim:
                // The capsule is round with radius r.X, so its depth is scaled by r.Z / r.X to
                // reach r.Z; r.X must not be zero.
                FighterKit.Part(torso, "Chest", PrimitiveMesh.Capsule(r.X, 2 * r.Y), skin, c, scale: new Vector3(1, 1, r.Z / r.X));
                break;
            case TorsoShape.Block:
                // Lifted by 0.05 so that the box spans 0.1 to 1.8 of r.Y, ending level with the
                // top given by TorsoLayout; the gut sphere fills in below it.
                FighterKit.Part(torso, "Chest", PrimitiveMesh.Box(2 * r.X, 1.7f * r.Y, 2 * r.Z), skin, c + new Vector3(0, 0.05f * r.Y, 0));
                FighterKit.Part(torso, "Gut", PrimitiveMesh.Sphere(1), skin, new Vector3(0, 0.45f * r.Y, 0.05f * r.Z), scale: new Vector3(0.92f * r.X, 0.6f * r.Y, 0.98f * r.Z));
                break;
            case TorsoShape.Crystal:
                FighterKit.Diamond(torso, "Core Prism", r.X * 1.1f, 1.75f * r.Y, skin, c);
                FighterKit.Diamond(torso, "Chest Prism", r.X * 0.7f, 1.3f * r.Y, kit.Detail, c + new Vector3(0.08f, 0.25f * r.Y, 0.35f * r.Z), new Vector3(10, 30, 15));
                FighterKit.Diamond(torso, "Hip Prism", r.X * 0.6f, 1.0f * r.Y, kit.Accent, c + new Vector3(-0.12f, -0.35f * r.Y, 0.25f * r.Z), new Vector3(-10, -20, -20));
                break;
            default:
                FighterKit.Part(torso, "Chest", PrimitiveMesh.Sphere(1), skin, c, scale: r);
                break;
        }
        if (style.BellyPatch)
            FighterKit.Part(torso, "Belly", PrimitiveMesh.Sphere(1), kit.Belly, kit.OnTorso(0, -12, -r.Z * 0.42f),
                scale: new Vector3(r.X * 0.62f, r.Y * 0.58f, r.Z * 0.5f));
    }

    static void BuildHead(FighterKit kit, GameObject head)
    {
        var style = kit.Style;
        var c = kit.HeadCenter;
        var r = kit.HeadRadii;
        switch (style.Head)
        {
            case HeadShape.Diamond:
                FighterKit.Diamond(head, "Skull", r.X * 1.15f, 2.3f * r.Y, kit.Skin, c + new Vector3(0, 0.1f, 0), new Vector3(0, 20, 0));
                break;
            case HeadShape.Block:
                FighterKit.Part(head, "Skull", PrimitiveMesh.Box(1.8f * r.X, 1.6f * r.Y, 1.7f * r.Z), kit.Skin, c);
                // Overlaps the skull's lower edge and juts slightly forward: its front is at 0.45
                // + 0.45 = 0.9 of r.Z, against 0.85 for the skull.
                FighterKit.Part(head, "Jaw", PrimitiveMesh.Box(1.6f * r.X, 0.55f * r.Y, 0.9f * r.Z), kit.Detail, c + new Vector3(0, -0.75f * r.Y, 0.45f * r.Z));
                break;
            default:
                FighterKit.Part(head, "Skull", PrimitiveMesh.Sphere(1), kit.Skin, c, scale: r);
                break;
        }
        BuildEyes(kit, head);
        BuildMouth(kit, head);
        var stars = FighterKit.AddPivot(head, "Stars", c + new Vector3(0, r.Y + 0.14f, 0));
        var star = FighterKit.GlowMat("Star", new Color(1f, 0.92f, 0.3f));
        for (int i = 0; i < 3; i++)
        {
            // Spreads the three stars 120 degrees apart on a ring around the pivot, so turning the
            // pivot makes them circle the head.
            float a = i * MathF.Tau / 3f;
            FighterKit.Diamond(stars, "Star", 0.06f, 0.16f, star, new Vector3(MathF.Cos(a) * r.X * 0.9f, 0, MathF.Sin(a) * r.X * 0.9f), new Vector3(0, 0, 90));
        }
        stars.Transform.LocalScale = Vector3.Zero;
    }

    static void BuildEyes(FighterKit kit, GameObject head)
    {
        var style = kit.Style;
        float size = style.EyeSize;
        var stalk = new Vector3(0, style.EyeStalk, 0);
        // The pivot lies on the head's vertical axis at eye height, so scaling it vertically
        // squashes the eyes in place instead of sliding them up or down the face.
        var eyes = FighterKit.AddPivot(head, "Eyes", (kit.OnHead(0, style.EyeHeight) with { X = 0, Z = 0 }) + stalk);
        // OnHead answers in head space, so this is subtracted from each eye position to make it
        // local to the pivot. That works only while the pivot is unturned and unscaled.
        var origin = eyes.Transform.LocalPosition;
        var white = FighterKit.Mat("Eye White", Color.White, outline: 0.018f, rim: 0.1f);
        var iris = FighterKit.Mat("Iris", style.Palette.Eye, outline: 0f, rim: 0f);
        var glow = FighterKit.GlowMat("Eye Glow", style.Palette.Eye);
        var shine = FighterKit.GlowMat("Shine", Color.White);
        // One band replaces the separate eyes, so the count, spread and arc of the style play no
        // part here.
        if (style.Eyes == EyeShape.Visor)
        {
            var at = kit.OnHead(0, style.EyeHeight, -size * 0.3f) - origin;
            var band = FighterKit.Part(eyes, "Visor", PrimitiveMesh.Capsule(size, size * 2f + kit.HeadRadii.X * 1.1f), glow, at,
                new Vector3(0, 0, 90), new Vector3(1, 1, 0.7f));
            FighterKit.Part(band, "Pupil", PrimitiveMesh.Sphere(size * 0.55f), kit.Dark, new Vector3(0, 0, size * 0.55f), scale: new Vector3(1, 1, 0.5f));
            return;
        }
        int n = style.EyeCount;
        float middle = (n - 1) * 0.5f;
        for (int i = 0; i < n; i++)
        {
            float azimuth = (i - middle) * style.EyeSpread;
            // The arc grows from the middle eye outwards: with three eyes the outer two get all of
            // EyeArc and the centre none, while with two eyes both get all of it. A single eye has
            // a middle of 0, and the check avoids dividing by it.
            float elevation = style.EyeHeight + (middle > 0 ? style.EyeArc * MathF.Abs(i - middle) / middle : 0);
            var on = kit.OnHead(azimuth, elevation, -size * 0.45f);
            if (style.EyeStalk > 0)
            {
                var foot = kit.OnHead(azimuth, elevation, -0.03f);
                // Hung on the head, not on the eyes pivot, so it keeps its shape when the eyes are
                // scaled. With size 0.1 and EyeStalk 0.2 it runs from 0.015 below its foot to
                // 0.235 above, ending inside the ball centred at 0.25.
                FighterKit.Part(head, "Eye Stalk", PrimitiveMesh.Cylinder(size * 0.28f, style.EyeStalk + size * 0.5f), kit.Skin,
                    foot + new Vector3(0, (style.EyeStalk + size * 0.2f) * 0.5f, 0));
                on = foot + stalk + new Vector3(0, size * 0.5f, 0);
            }
            // Turns each eye only part of the way along the head's curve, so widely spaced eyes
            // still look mostly forward: an azimuth of 25 turns the eye by 15.
            var eye = FighterKit.AddPivot(eyes, "Eye", on - origin, FighterKit.Facing(azimuth * 0.6f, elevation * 0.3f));
            switch (style.Eyes)
            {
                case EyeShape.Glow:
                    FighterKit.Part(eye, "Ball", PrimitiveMesh.Sphere(size), glow, Vector3.Zero);
                    FighterKit.Part(eye, "Core", PrimitiveMesh.Sphere(size * 0.45f), shine, new Vector3(0, 0, size * 0.7f), scale: new Vector3(1, 1, 0.4f));
                    break;
                case EyeShape.Slit:
                    // Lays the capsule on its side and tilts it by its place in the row, so a pair
                    // mirrors: 96 degrees for the first, 84 for the second.
                    FighterKit.Part(eye, "Slit", PrimitiveMesh.Capsule(size * 0.32f, size * 2.4f), glow, new Vector3(0, 0, size * 0.3f), new Vector3(0, 0, 90 + (i - middle) * -12f));
                    break;
                case EyeShape.Compound:
                    FighterKit.Part(eye, "Ball", PrimitiveMesh.Sphere(size), FighterKit.Mat("Compound", style.Palette.Eye, outline: 0.018f, rim: 0.6f), Vector3.Zero,
                        scale: new Vector3(0.9f, 1.15f, 0.9f));
                    FighterKit.Part(eye, "Shine", PrimitiveMesh.Sphere(size * 0.22f), shine, new Vector3(size * 0.3f, size * 0.45f, size * 0.72f));
                    break;
                default:
                    FighterKit.Part(eye, "Ball", PrimitiveMesh.Sphere(size), white, Vector3.Zero);
                    FighterKit.Part(eye, "Iris", PrimitiveMesh.Sphere(size * 0.62f), iris, new Vector3(0, 0, size * 0.58f), scale: new Vector3(1, 1, 0.55f));
                    FighterKit.Part(eye, "Pupil", PrimitiveMesh.Sphere(size * 0.34f), kit.Dark, new Vector3(0, 0, size * 0.86f), scale: new Vector3(1, 1.1f, 0.4f));
                    FighterKit.Part(eye, "Shine", PrimitiveMesh.Sphere(size * 0.16f), shine, new Vector3(size * 0.28f, size * 0.3f, size * 0.9f));
                    // Sleepy has no case of its own: it gets the ordinary eye, plus a slightly
                    // larger, flattened skin sphere raised over the upper part of the ball.
                    if (style.Eyes == EyeShape.Sleepy)
                        FighterKit.Part(eye, "Lid", PrimitiveMesh.Sphere(size * 1.1f), kit.Skin, new Vector3(0, size * 0.48f, size * 0.05f),
                            new Vector3(-18, 0, 0), new Vector3(1.02f, 0.62f, 1.02f));
                    break;
            }
        }
    }

    static void BuildMouth(FighterKit kit, GameObject head)
    {
        var style = kit.Style;
        if (style.Mouth == MouthShape.None) return;
        // The mouth's unit of length; its parts are sized and placed in multiples of it, so they
        // grow with the head.
        float w = style.HeadSize * 0.3f;
        var at = kit.OnHead(0, -22f, -w * 0.25f);
        var mouth = FighterKit.AddPivot(head, "Mouth", at, FighterKit.Facing(0, -22f));
        var tooth = FighterKit.Mat("Tooth", new Color(1f, 0.98f, 0.9f), outline: 0.012f);
        switch (style.Mouth)
        {
            case MouthShape.Grin:
                FighterKit.Part(mouth, "Teeth", PrimitiveMesh.Sphere(w * 1.9f), tooth, Vector3.Zero, scale: new Vector3(1, 0.32f, 0.3f));
                FighterKit.Part(mouth, "Line", PrimitiveMesh.Box(w * 3.2f, w * 0.08f, w * 0.4f), kit.Dark, new Vector3(0, 0, w * 0.3f));
                break;
            case MouthShape.Tusks:
                FighterKit.Part(mouth, "Lips", PrimitiveMesh.Sphere(w * 1.7f), kit.Dark, Vector3.Zero, scale: new Vector3(1, 0.28f, 0.3f));
                // Multiplying by side mirrors both the position and the lean, so each tusk tips
                // outwards.
                FighterKit.Both(side => FighterKit.Part(mouth, "Tusk", PrimitiveMesh.Cone(w * 0.28f, w * 0.9f), tooth,
                    new Vector3(side * w * 1.15f, w * 0.35f, w * 0.2f), new Vector3(-10, 0, -side * 12f)));
                break;
            case MouthShape.Fangs:
                FighterKit.Part(mouth, "Lips", PrimitiveMesh.Sphere(w * 0.9f), kit.Dark, Vector3.Zero, scale: new Vector3(1, 0.4f, 0.35f));
                FighterKit.Both(side => FighterKit.Part(mouth, "Fang", PrimitiveMesh.Cone(w * 0.18f, w * 0.5f), tooth,
                    new Vector3(side * w * 0.45f, -w * 0.25f, w * 0.15f), new Vector3(180, 0, 0)));
                break;
            default:
                FighterKit.Part(mouth, "Smile", PrimitiveMesh.Sphere(w), kit.Dark, Vector3.Zero, scale: new Vector3(1, 0.5f, 0.35f));
                FighterKit.Part(mouth, "Tongue", PrimitiveMesh.Sphere(w * 0.55f), FighterKit.Mat("Tongue", new Color(1f, 0.45f, 0.55f), outline: 0f),
                    new Vector3(0, -w * 0.2f, w * 0.12f), scale: new Vector3(1, 0.5f, 0.4f));
                break;
        }
    }

    static void BuildArm(FighterKit kit, GameObject torso, float side)
    {
        var style = kit.Style;
        var m = kit.Measure;
        bool right = side > 0;
        // Enlarges only the right forearm and fist, and through the fist the strong zone; upper
        // arm and joint lengths stay equal on both sides, so clips still fit.
        float boost = right ? style.RightArmBoost : 1f;
        float fore = style.ForearmThickness * boost;
        float fist = style.FistSize * boost;
        var arm = FighterKit.AddPivot(torso, right ? "ArmR" : "ArmL", new Vector3(side * m.ShoulderX, m.ShoulderY, 0));
        FighterKit.Part(arm, "Shoulder", PrimitiveMesh.Sphere(style.ArmThickness * 1.3f), kit.Skin, Vector3.Zero);
        // The added thickness at both ends pushes the rounded caps past the joints, so a bent arm
        // shows no gap.
        FighterKit.Part(arm, "Upper", PrimitiveMesh.Capsule(style.ArmThickness, m.UpperArm + 2 * style.ArmThickness), kit.Skin, new Vector3(0, -m.UpperArm * 0.5f, 0));
        var forearm = FighterKit.AddPivot(arm, right ? "ForeR" : "ForeL", new Vector3(0, -m.UpperArm, 0));
        // Takes the thicker neighbour so the joint covers both: an arm of 0.1 and a boosted
        // forearm of 0.12 give 0.126.
        FighterKit.Part(forearm, "Elbow", PrimitiveMesh.Sphere(MathF.Max(style.ArmThickness, fore) * 1.05f), kit.Skin, Vector3.Zero);
        FighterKit.Part(forearm, "Fore", PrimitiveMesh.Capsule(fore, m.Forearm + 2 * fore), kit.Skin, new Vector3(0, -m.Forearm * 0.5f, 0));
        var hand = FighterKit.AddPivot(forearm, right ? "HandR" : "HandL", new Vector3(0, -m.Forearm, 0));
        var fistAt = new Vector3(0, -fist * 0.65f, 0);
        switch (style.Fist)
        {
            case FistShape.Mitt:
                FighterKit.Part(hand, "Fist", PrimitiveMesh.Box(fist * 1.8f, fist * 1.7f, fist * 1.8f), kit.Accent, fistAt);
                break;
            case FistShape.Sickle:
                var blade = FighterKit.AddPivot(hand, "Sickle", Vector3.Zero, new Vector3(-35, 0, 0));
                FighterKit.Part(blade, "Blade", PrimitiveMesh.Cone(fist * 0.55f, fist * 4.2f), kit.Detail, new Vector3(0, -fist * 1.9f, 0), new Vector3(180, 0, 0),
                    new Vector3(1, 1, 0.45f));
                FighterKit.Part(blade, "Hook", PrimitiveMesh.Cone(fist * 0.4f, fist * 2.2f), kit.Detail, new Vector3(0, -fist * 3.7f, fist * 0.7f), new Vector3(-120, 0, 0),
                    new Vector3(1, 1, 0.45f));
                FighterKit.Part(hand, "Fist", PrimitiveMesh.Sphere(fist * 0.8f), kit.Accent, Vector3.Zero);
                // Moves the strike point from the fist out to the blade, about 2.3 fist sizes from
                // the wrist. The zone and the burst below both read this value, so it must be set
                // before them.
                fistAt = new Vector3(0, -fist * 2f, fist * 1.2f);
                break;
            default:
                FighterKit.Part(hand, "Fist", PrimitiveMesh.Sphere(fist), kit.Accent, fistAt);
                break;
        }
        var zone = FighterKit.AddPivot(hand, right ? "Strong Zone" : "Weak Zone", fistAt);
        AddZone(zone, fist * 1.15f, style.Scale);
        if (right) FighterKit.Part(hand, "Burst", PrimitiveMesh.Sphere(0.5f), FighterKit.ClearMat("Burst", Color.Lerp(style.Palette.Glow, Color.White, 0.45f), 0.4f, glow: true),
            fistAt).Transform.LocalScale = Vector3.Zero;
    }

    static void BuildLeg(FighterKit kit, GameObject hips, float side)
    {
        var style = kit.Style;
        var m = kit.Measure;
        bool right = side > 0;
        float t = style.LegThickness;
        var leg = FighterKit.AddPivot(hips, right ? "LegR" : "LegL", new Vector3(side * m.HipWidth, 0, 0));
        FighterKit.Part(leg, "Hip", PrimitiveMesh.Sphere(t * 1.15f), kit.Skin, Vector3.Zero);
        FighterKit.Part(leg, "Thigh", PrimitiveMesh.Capsule(t, m.Thigh + 2 * t), kit.Skin, new Vector3(0, -m.Thigh * 0.5f, 0));
        var shin = FighterKit.AddPivot(leg, right ? "ShinR" : "ShinL", new Vector3(0, -m.Thigh, 0));
        FighterKit.Part(shin, "Knee", PrimitiveMesh.Sphere(t * 1.02f), kit.Skin, Vector3.Zero);
        FighterKit.Part(shin, "Shin", PrimitiveMesh.Capsule(t * 0.9f, m.Shin + 2 * t * 0.9f), kit.Skin, new Vector3(0, -m.Shin * 0.5f, 0));
        var foot = FighterKit.AddPivot(shin, right ? "FootR" : "FootL", new Vector3(0, -m.Shin, 0));
        float len = style.FootLength;
        var footAt = new Vector3(0, 0, len * 0.25f);
        switch (style.Foot)
        {
            case FootShape.Hoof:
                FighterKit.Part(foot, "Fetlock", PrimitiveMesh.Sphere(t * 1.1f), kit.Belly, new Vector3(0, m.AnkleHeight * 0.5f, 0));
                // Twice the ankle height and centred on the foot pivot, so its underside meets the
                // floor. The with expression copies footAt, leaving the striking zone further
                // forward than the hoof.
                FighterKit.Part(foot, "Hoof", PrimitiveMesh.Cylinder(len * 0.34f, m.AnkleHeight * 2f), kit.Accent, footAt with { Z = len * 0.08f });
                break;
            case FootShape.Paw:
                FighterKit.Part(foot, "Paw", PrimitiveMesh.Sphere(len * 0.5f), kit.Accent, new Vector3(0, 0, len * 0.15f), scale: new Vector3(1, 0.6f, 1.1f));
                break;
            default:
                // The turn lays the capsule along the foot, heel to toe; its radius equals the
                // ankle height, so it rests on the floor, and the 1.3 only widens it.
                FighterKit.Part(foot, "Boot", PrimitiveMesh.Capsule(m.AnkleHeight, len), kit.Accent, footAt, new Vector3(90, 0, 0), new Vector3(1.3f, 1, 1));
                break;
        }
        var zone = FighterKit.AddPivot(foot, right ? "Medium Zone" : "Low Zone", footAt);
        AddZone(zone, len * 0.45f, style.Scale);
    }

    /// <summary>A striking zone: switched off until a strike's window opens it.</summary>
    static void AddZone(GameObject zone, float radius, float scale)
    {
        var collider = zone.AddComponent<SphereCollider>();
        // Small fighters keep a usable reach: at scale 0.5 the minimum becomes 0.32 body units,
        // which Body's scale brings back to 0.16. The scale must be above zero.
        collider.Radius = MathF.Max(radius, MinZoneRadius / scale);
        collider.Enabled = false;
    }
}
