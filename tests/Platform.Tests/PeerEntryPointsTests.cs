/*
 * Tests the rules that decide which method calls may cross the peer link and with what argument.
 * Find looks up an entry point by component and method, CheckArgument tests an argument against
 * it, and Check does so for a whole step and also weighs whether it came from a peer. Both checks
 * return null when all is well and a problem otherwise, so the tests look for null.
 */
using Xunit;

namespace Xenoduel.Platform.Tests;

public sealed class PeerEntryPointsTests
{
    /// <summary>
    /// Whole numbers take one to nine ASCII digits: "007" fits, while 1000000000 has ten and is
    /// refused although an int could hold it. A selection has six comma-separated fields, so a
    /// decimal comma in "10,5" makes seven. Exponents are allowed, but 1E+99 is beyond a float.
    /// Free text may be empty but not padded or hold control or invisible characters. Where no
    /// argument is taken, null fits and an empty string does not.
    /// </summary>
    [Theory]
    [InlineData("Game", "LoadArena", "0", true)]
    [InlineData("Game", "LoadArena", "007", true)]
    [InlineData("Item", "RemoteUse", "999999999", true)]
    [InlineData("Item", "RemoteUse", "1000000000", false)]
    [InlineData("StageSelect", "RemoteSelect", "-1", false)]
    [InlineData("StageSelect", "RemoteSelect", "+1", false)]
    [InlineData("StageSelect", "RemoteSelect", "1 ", false)]
    [InlineData("StageSelect", "RemoteSelect", "٣", false)]
    [InlineData("StageSelect", "RemoteSelect", "", false)]
    [InlineData("StageSelect", "RemoteSelect", null, false)]
    [InlineData("CharacterSelectController", "OnEnemySelect", "3,120,10.5,8,6.25,4", true)]
    [InlineData("CharacterSelectController", "OnEnemySelect", "99,5000,1E+07,-0,1.234568E-05,0", true)]
    [InlineData("CharacterSelectController", "OnEnemySelect", "3,120,10.5,8,6.25,4,", false)]
    [InlineData("CharacterSelectController", "OnEnemySelect", "3,120,10,5,8,6.25,4", false)]
    [InlineData("CharacterSelectController", "OnEnemySelect", "3.5,120,10.5,8,6.25,4", false)]
    [InlineData("CharacterSelectController", "OnEnemySelect", "3,120,10.5,8,Infinity,4", false)]
    [InlineData("CharacterSelectController", "OnEnemySelect", "3,120,1E+99,8,6.25,4", false)]
    [InlineData("CharacterSelectController", "OnEnemySelect", "3,120,10.5,8,6.25,-4", false)]
    [InlineData("CharacterSelectController", "OnEnemySelect", "3,120,.5,8,6.25,4", false)]
    [InlineData("CharacterSelectController", "OnEnemySelect", "3,120,10.5,8,6.25,4\n", false)]
    [InlineData("Game", "onConnecting", "Living room", true)]
    [InlineData("Game", "onConnecting", "", true)]
    [InlineData("Game", "onConnecting", "two\nlines", false)]
    [InlineData("Game", "onConnecting", "zero\u200Bwidth", false)]
    [InlineData("Game", "onConnecting", " padded", false)]
    [InlineData("BattleController", "OnEnemyBlock", null, true)]
    [InlineData("BattleController", "OnEnemyBlock", "", false)]
    [InlineData("Game", "onPeerPickerCanceled", "x", false)]
    public void ArgumentsMustFitTheirEntryPoint(string component, string method, string? argument, bool fits)
    {
        var entry = PeerEntryPoints.Find(component, method);
        // Fails here if the name is unknown, so a refusal below can only concern the argument.
        Assert.NotNull(entry);
        Assert.Equal(fits, PeerEntryPoints.CheckArgument(entry, argument) is null);
    }

    /// <summary>
    /// The limit is inclusive: MaxTextLength characters fit, one more does not.
    /// </summary>
    [Fact]
    public void TextArgumentsAreBoundedInLength()
    {
        var entry = PeerEntryPoints.Find("Game", "onConnectCancel")!;
        Assert.Null(PeerEntryPoints.CheckArgument(entry, new string('a', PeerEntryPoints.MaxTextLength)));
        Assert.NotNull(PeerEntryPoints.CheckArgument(entry, new string('a', PeerEntryPoints.MaxTextLength + 1)));
    }

    /// <summary>
    /// OnPeerConnected passes when raised locally and is refused when the same step comes from a
    /// peer, who could otherwise fake a connection. RemoteUse is refused under "Shop" because it
    /// belongs to "Item": component and method must match together.
    /// </summary>
    [Theory]
    [InlineData("Game", "OnPeerConnected", "peer-1", false, true)]
    [InlineData("Game", "OnPeerConnected", "peer-1", true, false)]
    [InlineData("Game", "onPeerDisconnect", "peer-1", true, false)]
    [InlineData("Game", "LoadArena", "2", true, true)]
    [InlineData("MultiplayerController", "OnScan", null, true, true)]
    [InlineData("BattleController", "OnNormalAttack", null, true, false)]
    [InlineData("Shop", "RemoteUse", "2", false, false)]
    public void OnlyKnownEntryPointsPassAndPeersMayNotRaiseConnectionEvents(string component, string method, string? argument, bool fromPeer, bool passes)
    {
        Assert.Equal(passes, PeerEntryPoints.Check(new PeerStep(component, method, argument), fromPeer) is null);
    }
}
