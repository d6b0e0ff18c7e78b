namespace Xenoduel.Platform.Tests.Side;

public sealed class BattleController : RecordingBehaviour
{
    public void OnNormalAttack() => Record(nameof(OnNormalAttack));
    public void OnSpecial() => Record(nameof(OnSpecial));
    public void OnBlock() => Record(nameof(OnBlock));
    public void OnEnemyReady() => Record(nameof(OnEnemyReady));
    public void OnEnemyNormalAttack() => Record(nameof(OnEnemyNormalAttack));
    public void OnEnemySpecial() => Record(nameof(OnEnemySpecial));

    /// <summary>Answers the peer's block with a local message of its own, which must not travel back.</summary>
    public void OnEnemyBlock()
    {
        Record(nameof(OnEnemyBlock));
        SendMessage(nameof(OnBlock));
    }
}
