using System.Numerics;
using Xenoduel.Battle;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.Battle;

/// <summary>How the two fighters stand on the main camera's wide shot while the player chooses.</summary>
[Collection(WorldCollection.Name)]
public sealed class FighterFacingTests : IDisposable
{
    readonly HeadlessHost host = BattleReplay.Start(BattleSceneTests.WinningSeed);

    [Theory]
    [MemberData(nameof(BattleSceneTests.ArenaScenes), MemberType = typeof(BattleSceneTests))]
    public void Both_fighters_face_each_other_turned_toward_the_camera_with_the_opponent_mirrored(int scene)
    {
        host.Boot(scene);
        var player = new BattlePlayer(host);
        Assert.True(player.StepUntil(() => player.Selecting, 30f), "the first turn never came");
        var battle = player.Battle;
        var camera = World.FindWithTag(Camera.MainCameraTag)!.Transform.Position;

        Assert.Equal(new Vector3(-1f, -1f, -1f), battle.P2.Transform.LocalScale);
        foreach (var (fighter, opponent) in new[] { (battle.P1, battle.P2), (battle.P2, battle.P1) })
        {
            var (towardOpponent, towardCamera) = FaceAngles(fighter, opponent.Transform.Position, camera);
            Assert.InRange(towardOpponent, 25f, 60f);
            Assert.True(towardCamera < 90f, $"{fighter.Tag} looks away from the camera ({towardCamera:0}° off it)");
        }
    }

    /// <summary>
    /// The angles on the floor between where the fighter's face points and the directions to its opponent and to the
    /// camera. The face is the head's +z taken through the whole transform, so the opponent's mirror counts.
    /// </summary>
    static (float TowardOpponent, float TowardCamera) FaceAngles(GameObject fighter, Vector3 opponent, Vector3 camera)
    {
        var head = fighter.Find(BodyPaths.Head)!.Transform;
        var face = Flat(head.TransformPoint(Vector3.UnitZ) - head.Position);
        var at = head.Position;
        return (Degrees(face, Flat(opponent - at)), Degrees(face, Flat(camera - at)));
    }

    static Vector2 Flat(Vector3 v) => Vector2.Normalize(new Vector2(v.X, v.Z));

    static float Degrees(Vector2 a, Vector2 b) => MathF.Acos(Math.Clamp(Vector2.Dot(a, b), -1f, 1f)) * 180f / MathF.PI;

    public void Dispose() => host.Dispose();
}
