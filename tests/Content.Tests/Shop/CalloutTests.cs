/*
 * Checks the call-out recordings against the roster: names read from roster.json lead to WAV files
 * of the same name, whose length and content are then tested.
 */
using System.Security.Cryptography;
using Xenoduel.Content.Tests.Localisation;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Content.Tests.Shop;

/// <summary>Choosing a fighter on the alien page or a selection panel plays its call-out, found by its name.</summary>
public sealed class CalloutTests
{
    const float LongestCallout = 2.5f;

    /// <summary>
    /// Read from the table, so a fighter added to the roster needs a recording before these tests
    /// pass.
    /// </summary>
    static readonly string[] FighterNames = [.. ContentAssets.ReadTable<CharacterSheet[]>("roster.json").Select(c => c.Name)];

    public static TheoryData<string> Fighters() => new(FighterNames);

    static string CalloutFile(string name) => Path.Combine(ContentAssets.Root, "Audio", "Callouts", name + ".wav");

    [Theory]
    [MemberData(nameof(Fighters))]
    public void Every_fighter_has_a_short_call_out_of_its_own(string name)
    {
        var clip = AudioClip.FromFile(CalloutFile(name), name);

        Assert.InRange(clip.Length, 0.4f, LongestCallout);
    }

    [Fact]
    public void No_two_fighters_share_a_voice()
    {
        // Whole files are compared by hash. One recording copied under two names gives two equal
        // digests, and the distinct count falls one short.
        string[] digests = [.. FighterNames.Select(n => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(CalloutFile(n)))))];

        Assert.Equal(digests.Length, digests.Distinct().Count());
    }
}
