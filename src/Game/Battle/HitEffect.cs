using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>Spawns an effect and plays a sound where an object tagged <see cref="trigger"/> touches this one.</summary>
public sealed class HitEffect : Behaviour
{
    public string trigger = "";
    public GameObject? fx;
    public AudioClip? sfx;
    public float hitDelay = 0.1f;
    public float hitCounter;
    public bool isHit;

    public void OnContactBegin(Contact contact)
    {
        if (contact.OtherObject.Tag != trigger || isHit) return;
        isHit = true;
        HitContact.Spawn(fx, contact);
        HitContact.PlayOnce(sfx);
    }

    protected override void OnFrame() => HitContact.Tick(ref isHit, ref hitCounter, hitDelay);
}
