/*
 * Records each RemoteUse call together with the argument it carried.
 */
namespace Xenoduel.Platform.Tests.Side;

public sealed class Item : RecordingBehaviour
{
    public void RemoteUse(string iID) => Record(nameof(RemoteUse), iID);
}
