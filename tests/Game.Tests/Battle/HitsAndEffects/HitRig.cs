using System.Numerics;
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Battle.HitsAndEffects;

/// <summary>
/// Two fighters facing each other and the battle that applies their damage: each fighter root is tagged with its
/// side and carries a clip animation, an animation controller, a hurt capsule and a hit reaction that reacts to the
/// other side's zones and spawns the "Hit FX" or "Block FX" template. The battle controller is created but switched
/// off, so only its damage rules run. The game manager has loaded its first scene and everything has started.
/// </summary>
internal sealed class HitRig
{
    public const string HitFxName = "Hit FX", BlockFxName = "Block FX";
    public static readonly Vector3 P1At = new(-1.2f, 0f, 0f), P2At = new(1.2f, 0f, 0f);

    public HitRig(HeadlessHost host)
    {
        _ = new ManagerRig(game => game.CoinModifier = 10);
        host.StepFrame(); // the manager loads its first scene

        var manager = GameManager.Manager;
        manager.P1 = new CharacterSheet { Name = "Zorbo", Type = CharacterType.Power, Health = 100, Attack = 10, Defense = 10, Throw = 10, Level = 1 };
        manager.P2 = new CharacterSheet { Name = "Vexamo", Type = CharacterType.Power, Health = 100, Attack = 10, Defense = 10, Throw = 10, Level = 1 };
        (manager.P1Health, manager.P2Health) = (100f, 100f);
        GameManager.Mode = GameModes.Arcade;
        (GameManager.P1DamageTaken, GameManager.P2DamageTaken, GameManager.CoinsGained) = (0f, 0f, 0f);

        using (World.TemplateScope())
        {
            HitFx = new GameObject(HitFxName);
            BlockFx = new GameObject(BlockFxName);
        }

        P1 = Fighter("P1", "P2", P1At);
        P2 = Fighter("P2", "P1", P2At);

        World.BeginBatch();
        try
        {
            var ui = new GameObject("Battle UI");
            Battle = ui.AddComponent<BattleController>();
            Battle.Enabled = false;
            Battle.P1 = P1.GameObject.Root;
            Battle.P2 = P2.GameObject.Root;
            Battle.P1Animator = P1.GetComponent<AnimationController>()!;
            Battle.P2Animator = P2.GetComponent<AnimationController>()!;
            Battle.P1DamageType = ui.AddChild("P1DamageType").AddComponent<Label>();
            Battle.P1Damage = ui.AddChild("P1Damage").AddComponent<Label>();
            Battle.P2DamageType = ui.AddChild("P2DamageType").AddComponent<Label>();
            Battle.P2Damage = ui.AddChild("P2Damage").AddComponent<Label>();
            Battle.P1DamageIndicator = ui.AddChild("P1DamageIndicator");
            Battle.P2DamageIndicator = ui.AddChild("P2DamageIndicator");
        }
        finally { World.EndBatch(); }
        BattleController.P1Action = new ActionTypes[3];
        BattleController.P2Action = new ActionTypes[3];
        BattleController.ActionStateIndex = 0;
        BattleController.P1ActionSum = 0;
        host.StepFrame();
    }

    public GameObject HitFx { get; }
    public GameObject BlockFx { get; }
    public HitReaction P1 { get; }
    public HitReaction P2 { get; }
    public BattleController Battle { get; }

    static readonly AnimationClip[] Clips =
    [
        new("Idle", 1f, ClipWrapMode.Loop),
        new("Swing", 0.4f),
        new("Hurt", 0.4f),
        new("Guard", 0.3f, ClipWrapMode.ClampForever),
    ];

    static AnimSet Group(AnimGroup key, params string[] clips) => new() { Key = key, Clips = clips };

    static readonly AnimSet[] Groups =
    [
        Group(AnimGroup.Idle, "Idle"),
        Group(AnimGroup.Attack1, "Swing", "Idle"), Group(AnimGroup.Attack2, "Swing", "Idle"), Group(AnimGroup.Attack3, "Swing", "Idle"),
        Group(AnimGroup.Special, "Swing", "Idle"), Group(AnimGroup.Throw, "Swing", "Idle"),
        Group(AnimGroup.Block, "Guard"), Group(AnimGroup.BlockFlinch, "Guard"),
        Group(AnimGroup.Flinch1, "Hurt", "Idle"), Group(AnimGroup.Flinch2, "Hurt", "Idle"), Group(AnimGroup.Flinch3, "Hurt", "Idle"),
        Group(AnimGroup.FallFlinch, "Hurt", "Idle"),
    ];

    HitReaction Fighter(string side, string hurtBy, Vector3 at)
    {
        World.BeginBatch();
        try
        {
            var root = new GameObject(side + " Fighter") { Tag = side };
            root.Transform.Position = at;
            var animation = root.AddComponent<ClipAnimation>();
            foreach (var clip in Clips) animation.AddClip(clip);
            var controller = root.AddComponent<AnimationController>();
            controller.animationGroups = Groups;
            controller.PlayOnStart = AnimGroup.Idle;
            var hurt = root.AddComponent<CapsuleCollider>();
            hurt.Radius = 0.4f;
            hurt.Height = 1.8f;
            hurt.Center = new Vector3(0f, 0.9f, 0f);
            var reaction = root.AddComponent<HitReaction>();
            reaction.hitTag = hurtBy;
            reaction.hitFX = HitFx;
            reaction.blockFX = BlockFx;
            return reaction;
        }
        finally { World.EndBatch(); }
    }

    /// <summary>
    /// A hit zone tagged <paramref name="zoneTag"/> touching <paramref name="fighter"/>, as the engine reports it to the
    /// fighter; the zone itself is kept far away, so no real contact follows.
    /// </summary>
    public static Contact Touch(HitReaction fighter, string zoneTag, Vector3 point, Vector3 normal)
    {
        var zone = new GameObject(zoneTag + " Zone") { Tag = zoneTag };
        zone.Transform.Position = new Vector3(0f, 500f, 0f);
        var collider = zone.AddComponent<SphereCollider>();
        return new Contact(fighter.GetComponent<Collider>()!, collider, [point], normal);
    }

    /// <summary>The copies of a template in the world.</summary>
    public static List<GameObject> Spawned(string name) => World.SnapshotObjects().Where(o => o.Name == name).ToList();
}
