/*
 * Lets an attacker play its strikes at the start markers and reads which zone tags the defender's
 * ContactRecorder collected. The pair is spawned once per row and the strikes run in turn on it,
 * so the recorder is emptied before each strike, and each must finish before the next starts. A
 * separate test lets two fighters stand and expects no contact.
 */
using Xenoduel.Battle;
using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.Fighters;

/// <summary>
/// Each strike, played at the start markers, touches the opponent's hurt box with the zone it is meant to strike with
/// and with no other, against the slimmest and the biggest opponents, from either side.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class StrikeTests : FighterWorld
{
    static readonly (AnimGroup Group, string Zone)[] Strikes =
    [
        (AnimGroup.Attack1, "Medium"), (AnimGroup.Attack2, "Weak"), (AnimGroup.Attack3, "Strong"), (AnimGroup.Special, "Strong"), (AnimGroup.Throw, "Low"),
    ];

    public static TheoryData<string, string, string> Matches
    {
        get
        {
            var data = new TheoryData<string, string, string>();
            foreach (var name in RosterNames)
            {
                // Three rows per attacker: two defenders faced from the first side and one from
                // the second, where Spawn mirrors the attacker.
                data.Add(name, "Zirrit", "P1");
                data.Add(name, "Grundaxa", "P1");
                data.Add(name, "Bixbo", "P2");
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Matches))]
    public void Every_strike_lands_with_its_own_zone(string attackerName, string defenderName, string attackerSide)
    {
        string defenderSide = attackerSide == "P1" ? "P2" : "P1";
        var attacker = Spawn(attackerName, attackerSide).GetComponent<AnimationController>()!;
        var defender = Spawn(defenderName, defenderSide).AddComponent<ContactRecorder>();
        Host.StepFrame();

        foreach (var (group, zone) in Strikes)
        {
            defender.Tags.Clear();
            attacker.PlayGroup(group);
            Assert.True(Host.StepUntil(() => attacker.isDone, 4f), $"{group} did not finish");
            // Duplicates are dropped, so a zone may touch several times, but no contact at all
            // fails. Attack1 from P1 must leave just P1Medium.
            Assert.True(defender.Tags.Distinct().SequenceEqual([attackerSide + zone]), $"{group} touched with [{string.Join(", ", defender.Tags)}]");
        }
    }

    [Fact]
    public void Standing_fighters_touch_nothing()
    {
        Spawn("Grundaxa", "P1").AddComponent<ContactRecorder>();
        var p2 = Spawn("Xultorr", "P2").AddComponent<ContactRecorder>();
        Host.StepSeconds(2f);
        Assert.Empty(p2.Tags);
        // Searches the whole world, so the first fighter's recorder is covered as well.
        Assert.Empty(World.FindComponents<ContactRecorder>().SelectMany(r => r.Tags));
    }
}
