using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>
/// A fighter's hurt box: when one of the opponent's hit zones (tagged <see cref="hitTag"/> + "Weak", "Medium",
/// "Strong" or "Low") touches it, the fighter reacts with the strength's flinch, or a block flinch while guarding,
/// the hit or block effect bursts at the contact, the sound plays and the battle applies the pending damage. Medium,
/// strong and low hits ask for the damage a second time, which only shows "Blocked" again once the first call took it.
/// A fighter in the middle of its own blow does not react, and a lock keeps one blow from landing twice.
/// </summary>
public sealed class HitReaction : Behaviour
{
    /// <summary>The side whose hit zones hurt this fighter: "P2" on the player's model, "P1" on the opponent's.</summary>
    public string hitTag = "";
    public GameObject? hitFX;
    public GameObject? blockFX;
    public float hitDelay = 1f;
    public AudioClip? blockHit, weakHit, lowHit, mediumHit, strongHit;
    public float hitCounter;
    public bool isHit;
    public AnimationController? animator;
    public ClipAnimation? rootAnimation;

    /// <summary>The hit-zone strengths in the order they are tested: tag suffix, reaction group and damage calls.</summary>
    static readonly (string Suffix, AnimGroup Reaction, int DamageCalls)[] Strengths =
    [
        ("Weak", AnimGroup.Flinch1, 1),
        ("Medium", AnimGroup.Flinch2, 2),
        ("Strong", AnimGroup.Flinch3, 2),
        ("Low", AnimGroup.FallFlinch, 2),
    ];

    protected override void OnStart()
    {
        var root = GameObject.Root;
        animator = root.GetComponent<AnimationController>();
        rootAnimation = root.GetComponent<ClipAnimation>();
    }

    AnimGroup CurrentAnim => animator ? animator!.CurrentAnim : AnimGroup.None;

    public void OnContactBegin(Contact contact)
    {
        if (CurrentAnim is AnimGroup.Attack1 or AnimGroup.Attack2 or AnimGroup.Attack3 or AnimGroup.Special or AnimGroup.Throw) return;
        int strength = StrengthOf(contact.OtherObject.Tag);
        if (strength < 0 || isHit) return;
        isHit = true;

        if (CurrentAnim != AnimGroup.BlockFlinch) ApplyDamage();

        bool guarding = CurrentAnim is AnimGroup.Block or AnimGroup.BlockFlinch;
        var effect = guarding ? blockFX : hitFX;
        var reaction = guarding ? AnimGroup.BlockFlinch : Strengths[strength].Reaction;
        var sound = guarding ? blockHit : SoundOf(strength);

        HitContact.Spawn(effect, contact);
        if (rootAnimation) rootAnimation!.Stop();
        if (animator) animator!.PlayGroup(reaction);
        HitContact.PlayOnce(sound);

        if (Strengths[strength].DamageCalls > 1) ApplyDamage();
    }

    /// <summary>The index of the strength whose hit zone carries <paramref name="tag"/>, or −1 when it is none of the opponent's.</summary>
    int StrengthOf(string tag)
    {
        for (int i = 0; i < Strengths.Length; i++)
            if (tag == hitTag + Strengths[i].Suffix) return i;
        return -1;
    }

    AudioClip? SoundOf(int strength) => strength switch
    {
        0 => weakHit,
        1 => mediumHit,
        2 => strongHit,
        _ => lowHit,
    };

    static void ApplyDamage()
    {
        if (BattleController.Manager) BattleController.Manager.ApplyDamage();
    }

    protected override void OnFrame() => HitContact.Tick(ref isHit, ref hitCounter, hitDelay);
}
