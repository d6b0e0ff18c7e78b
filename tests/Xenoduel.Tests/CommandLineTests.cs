/*
 * Checks how the command line answers good and bad arguments, by the options returned, the exit
 * code and the printed text. A refusal gives no options, code 2 and one exact line; help gives no
 * options and code 0; an accepted language gives options, code 0 and no text. Parse swaps the
 * process-wide console for a writer, which is why the class belongs to a collection that doesn't
 * run in parallel with others.
 */
using Xenoduel.App;
using Xunit;

namespace Xenoduel.Tests;

/// <summary>The command line refuses a value it can't use in one line that says what it needs.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class CommandLineTests
{
    static (LaunchOptions? Options, int ExitCode, string Said) Parse(params string[] args)
    {
        // Kept so the finally block can put them back even when parsing throws; otherwise later
        // output would go to a disposed writer.
        var (output, error) = (Console.Out, Console.Error);
        using var said = new StringWriter();
        // Both streams share one writer, so the tests see all the text but not which stream it
        // came from.
        Console.SetOut(said);
        Console.SetError(said);
        try
        {
            var options = CommandLine.Parse(args, out int exitCode);
            // Trimming drops the final line break but keeps inner ones, so a second line of output
            // would still fail an exact comparison.
            return (options, exitCode, said.ToString().Trim());
        }
        finally { Console.SetOut(output); Console.SetError(error); }
    }

    /// <summary>
    /// The port rows sit just outside the range, at -1 and 65536; a frame count of 0 is a whole
    /// number but below the minimum of 1.
    /// </summary>
    public static TheoryData<string[], string> Refused => new()
    {
        { ["--seed", "abc"], "--seed needs a whole number." },
        { ["--seed", "1.5"], "--seed needs a whole number." },
        { ["--frames", "many"], "--frames needs a whole number." },
        { ["--frames", "0"], "--frames needs a count of 1 or more." },
        { ["--scene", "x"], "--scene needs a whole number." },
        { ["--port", "-1"], "--port needs a number from 0 to 65535." },
        { ["--port", "65536"], "--port needs a number from 0 to 65535." },
        { ["--test-driver"], "--test-driver needs --headless." },
        { ["--data-dir", ""], "--data-dir needs a folder; leave it out to use the default one." },
        { ["--data-dir", "  "], "--data-dir needs a folder; leave it out to use the default one." },
        { ["--lang", "Klingon"], "--lang takes English (en), Japanese (ja), Korean (ko), Thai (th), Indonesian (id), Traditional Chinese (zh-Hant), Simplified Chinese (zh-Hans); \"Klingon\" is none of them." },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_value_the_game_cant_use_is_refused_in_one_line(string[] args, string line)
    {
        var (options, exitCode, said) = Parse(args);
        Assert.Null(options);
        Assert.Equal(2, exitCode);
        Assert.Equal(line, said);
    }

    [Theory]
    [InlineData("English", "English")]
    [InlineData("english", "English")]
    [InlineData("en", "English")]
    [InlineData("JA", "Japanese")]
    [InlineData("japanese", "Japanese")]
    [InlineData("ko", "Korean")]
    [InlineData("THAI", "Thai")]
    [InlineData("id", "Indonesian")]
    [InlineData("Traditional Chinese", "ChineseTraditional")]
    [InlineData("zh-hant", "ChineseTraditional")]
    [InlineData("chinesetraditional", "ChineseTraditional")]
    [InlineData("simplified chinese", "ChineseSimplified")]
    [InlineData("ZH-HANS", "ChineseSimplified")]
    public void Every_language_is_taken_by_its_name_or_its_code_in_any_case(string given, string language)
    {
        var (options, exitCode, said) = Parse("--lang", given);
        // An accepted language must print nothing.
        Assert.Equal((0, ""), (exitCode, said));
        Assert.Equal(language, options!.Language);
    }

    [Fact]
    public void Help_lists_the_seven_languages_and_starts_nothing()
    {
        var (options, exitCode, said) = Parse("--help");
        Assert.Null(options);
        Assert.Equal(0, exitCode);
        foreach (string language in new[] { "English (en)", "Japanese (ja)", "Korean (ko)", "Thai (th)", "Indonesian (id)", "Traditional Chinese (zh-Hant)", "Simplified Chinese (zh-Hans)" })
            Assert.Contains(language, said, StringComparison.Ordinal);
    }
}

/// <summary>Tests that swap the process's console run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    /// <summary>
    /// A constant, because attribute arguments have to be known at compile time.
    /// </summary>
    public const string Name = "Console";
}
