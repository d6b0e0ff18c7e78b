using System.Numerics;
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// Scene 22, for development: two fighters set up as the battle sets them up (start markers, the opponent mirrored and
/// shaded apart, hit zones tagged by side, hit reactions set), the player's fighter throwing its special at the
/// opponent, who reels when the blow lands.
/// </summary>
public static class FighterAttackScene
{
    public const int BuildIndex = 22;
    public const string Attacker = "Halvoon", Defender = "Snurg";

    public static void Register() => Scenes.Register(BuildIndex, "Fighter Attack", Build);

    static void Build()
    {
        LineupScene.Stage(new Vector3(2.35f, 1.55f, -4.5f), new Vector3(1.0f, 0.95f, 0), 40f);
        var p1 = Spawn(Attacker, FighterPlacement.P1Start, "P1", "P2");
        var p2 = Spawn(Defender, FighterPlacement.P2Start, "P2", "P1");
        Mirror(p2);
        p2.GetComponent<RampSwitch>()?.SetRamp();
        var attack = p1.AddComponent<StrikeShowcase>();
        attack.group = AnimGroup.Special;
        attack.delay = 0.5f;
        attack.interval = 4f;
    }

    static GameObject Spawn(string name, Vector3 at, string side, string hurtBy)
    {
        var template = Assets.LoadPrefab(FighterPrefabs.CharactersFolder + name)!;
        var fighter = World.Instantiate(template, at, template.Transform.Rotation);
        fighter.Tag = side;
        fighter.GetComponent<ToggleObject>()?.SetHitTag(side);
        if (fighter.GetComponent<HitReaction>() is { } reaction) reaction.hitTag = hurtBy;
        return fighter;
    }

    /// <summary>The battle's mirror of the opponent: scale (−1, −1, −1) with a −180 roll, so it faces the player.</summary>
    static void Mirror(GameObject fighter)
    {
        var euler = fighter.Transform.EulerAngles;
        fighter.Transform.LocalScale = new Vector3(-1, -1, -1);
        fighter.Transform.EulerAngles = new Vector3(euler.X, euler.Y, -180);
    }
}
