namespace Xenoduel.Content;

/// <summary>
/// The pivots every fighter has, as paths below the model root: the clip library drives these names, so one library
/// fits every fighter. Optional pivots (tail, wings, extra arms, cape) are driven when a fighter has them.
/// </summary>
public static class BodyPaths
{
    public const string Body = "Body";
    public const string Hips = Body + "/Hips";
    public const string Torso = Hips + "/Torso";
    public const string Head = Torso + "/Head";
    public const string Eyes = Head + "/Eyes";
    public const string Stars = Head + "/Stars";
    public const string ArmL = Torso + "/ArmL";
    public const string ForeL = ArmL + "/ForeL";
    public const string HandL = ForeL + "/HandL";
    public const string ArmR = Torso + "/ArmR";
    public const string ForeR = ArmR + "/ForeR";
    public const string HandR = ForeR + "/HandR";
    public const string LegL = Hips + "/LegL";
    public const string ShinL = LegL + "/ShinL";
    public const string FootL = ShinL + "/FootL";
    public const string LegR = Hips + "/LegR";
    public const string ShinR = LegR + "/ShinR";
    public const string FootR = ShinR + "/FootR";
    public const string Aura = Body + "/Aura";
    public const string Burst = HandR + "/Burst";

    // optional
    public const string Tail = Hips + "/Tail";
    public const string WingL = Torso + "/WingL";
    public const string WingR = Torso + "/WingR";
    public const string ArmL2 = Torso + "/ArmL2";
    public const string ArmR2 = Torso + "/ArmR2";
    public const string Cape = Torso + "/Cape";
    public const string EarL = Head + "/EarL";
    public const string EarR = Head + "/EarR";

    /// <summary>The striking zones: weak on the left fist, strong on the right fist, medium on the right foot, low on the left foot.</summary>
    public const string WeakZone = HandL + "/Weak Zone";
    public const string StrongZone = HandR + "/Strong Zone";
    public const string MediumZone = FootR + "/Medium Zone";
    public const string LowZone = FootL + "/Low Zone";
}
