using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>The arena floor: dust where a strong hit zone strikes it, spray where a low one sweeps it.</summary>
public sealed class GroundController : Behaviour
{
    public GameObject? groundFX;
    public GameObject? sprayFX;
    public float hitDelay = 1f;
    public float hitCounter;
    public bool isHit;

    public void OnContactBegin(Contact contact)
    {
        if (isHit) return;
        switch (contact.OtherObject.Tag)
        {
            case "P1Strong" or "P2Strong":
                isHit = true;
                HitContact.Spawn(groundFX, contact);
                break;
            case "P1Low" or "P2Low":
                isHit = true;
                HitContact.Spawn(sprayFX, contact);
                break;
        }
    }

    protected override void OnFrame() => HitContact.Tick(ref isHit, ref hitCounter, hitDelay);
}
