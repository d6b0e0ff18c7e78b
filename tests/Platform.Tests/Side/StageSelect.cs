/*
 * Hands every call to Record by method name and arguments, so tests can match strings such as
 * StageSelect.RemoteSelect(2).
 */
namespace Xenoduel.Platform.Tests.Side;

public sealed class StageSelect : RecordingBehaviour
{
    public void OnStageSelect(int index) => Record(nameof(OnStageSelect), index.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void RemoteSelect(string position) => Record(nameof(RemoteSelect), position);
    public void RemoteGo() => Record(nameof(RemoteGo));
}
