using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>What the battle's camera controllers share: switching a camera that may be missing, and the order of the shots.</summary>
static class BattleCameras
{
    public const int ShotKinds = 5;

    public static void Switch(Camera? camera, bool on)
    {
        if (camera) camera!.Enabled = on;
    }

    /// <summary>
    /// The place of shot <paramref name="shot"/> (1 normal, 2 fast, 3 charge attack, 4 break, 5 special) of side
    /// <paramref name="side"/> (1 the player, 2 the opponent) in the order P1's five shots, then P2's; −1 for any other.
    /// </summary>
    public static int ShotIndex(int shot, int side) =>
        shot is >= 1 and <= ShotKinds && side is 1 or 2 ? (side - 1) * ShotKinds + shot - 1 : -1;
}
