using System.Net;
using LiteNetLib;
using Xenoduel.Platform;
using Xunit;
using static Xenoduel.Tests.TwoPlayer.TwoCopies;

namespace Xenoduel.Tests.TwoPlayer;

/// <summary>
/// A peer of the test's own, speaking the link's datagrams to a real copy in its lobby: the fighters it describes are
/// held to the roster, and one the roster does not allow never becomes the opponent.
/// </summary>
public sealed class StrangerSelectionTests : IDisposable
{
    const string Opponent = Characters + "/P2 Card/Health";

    readonly string root = Directory.CreateTempSubdirectory("xd-stranger-").FullName;
    readonly EventBasedNetListener listener = new();
    readonly NetManager rogue;
    NetPeer? connection;

    public StrangerSelectionTests()
    {
        rogue = new NetManager(listener) { IPv6Enabled = false };
        listener.PeerConnectedEvent += peer =>
        {
            connection = peer;
            peer.Send(PeerWire.Encode(new PeerHello(0, 1, 1, 77, "Rogue")), DeliveryMethod.ReliableOrdered);
        };
        Assert.True(rogue.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0));
    }

    public void Dispose()
    {
        rogue.Stop();
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    void Send(string method, string? argument = null) =>
        connection!.Send(PeerWire.Encode(new PeerStep("CharacterSelectController", method, argument)), DeliveryMethod.ReliableOrdered);

    /// <summary>Oomsa (roster fighter 4): base health 44, 20 more a level; base attack 4, defence 7, break 4.</summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "0,0,10.5,8,6.25,4", "level 0 is not what the level rule gives for attack 10.5, defence 8 and break 6.25" },
        { "999999999,999999999,3E+38,8,6.25,4", "attack 3E+38 is outside 1 to 200 for Oomsa" },
        { "3,120,10.5,8,6.25,4", "health 120 is not 84, Oomsa's health at level 3" },
        { "1,44,4,7,0.5,4", "break 0.5 is outside 1 to 200 for Oomsa" },
    };

    [Fact]
    public void Fighters_the_roster_does_not_allow_are_dropped_with_the_links_warning_and_the_opponent_stays()
    {
        using var copy = new DrivenCopy("target", Path.Combine(root, "target"));
        copy.Step();
        for (int i = 0; i < 600 && !(copy.Scene == MainMenuScene && copy.Idle); i++) copy.Step(3);
        copy.Click(MainMenu + "/Multiplayer");
        rogue.Connect(new IPEndPoint(IPAddress.Loopback, copy.Port), PeerWire.Encode(new PeerJoin(77, "Rogue")));
        Assert.True(StepUntil(copy, () => copy.Shown(Characters) && copy.Idle), "the rogue never got the copy to its character panel");
        string before = copy.Label(Opponent);

        Send("PingPong");
        var refused = Refused.Select(row => ((string)row[0], (string)row[1])).ToList();
        foreach (var (selection, _) in refused) Send("OnEnemySelect", selection);
        Assert.True(StepUntil(copy, () => refused.All(r => copy.LogText.Contains(
            $"warning: Peer link: dropped CharacterSelectController.OnEnemySelect: {r.Item2}", StringComparison.Ordinal))), "not every fighter was refused");
        Assert.Equal(before, copy.Label(Opponent));
        // none of them reached the panel, which would have logged its own refusal
        Assert.DoesNotContain("OnEnemySelect: \"", copy.LogText, StringComparison.Ordinal);

        // a fighter the roster allows: Oomsa at level 3
        Send("OnEnemySelect", "3,84,10.5,8,6.25,4");
        Assert.True(StepUntil(copy, () => copy.Label(Opponent) == "[7ba006]Health[-] 84"), "the allowed fighter never came");
    }

    /// <summary>Steps the copy and runs the rogue's network until the condition holds; false after 20 s of game time.</summary>
    bool StepUntil(DrivenCopy copy, Func<bool> condition)
    {
        for (int i = 0; i < 200; i++)
        {
            rogue.PollEvents();
            if (condition()) return true;
            copy.Step(3);
            Thread.Sleep(10);
        }
        return condition();
    }
}
