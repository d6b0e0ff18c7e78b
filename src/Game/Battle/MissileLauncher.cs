using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>
/// Fires a homing missile when an object tagged <see cref="trigger"/> touches it: the missile becomes a medium hit
/// zone of the fighter that touched the launcher and homes on the other fighter.
/// </summary>
public sealed class MissileLauncher : Behaviour
{
    public string trigger = "";
    /// <summary>Template carrying a <see cref="MissileController"/>.</summary>
    public GameObject? missile;
    public float spawnDelay = 0.1f;
    public float hitCounter;
    public bool isHit;

    public void OnContactBegin(Contact contact)
    {
        if (contact.OtherObject.Tag != trigger || isHit) return;
        string owner = contact.OtherRoot.Tag;
        isHit = true;
        if (HitContact.Spawn(missile, contact) is not { } fired) return;
        fired.Tag = owner + "Medium";
        if (fired.GetComponent<MissileController>() is not { } controller) return;
        controller.targetTag = owner == "P2" ? "P1" : "P2";
        controller.Initialize();
    }

    protected override void OnFrame() => HitContact.Tick(ref isHit, ref hitCounter, spawnDelay);
}
