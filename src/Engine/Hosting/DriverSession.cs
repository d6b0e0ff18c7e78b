using System.Globalization;
using System.Reflection;

namespace Xenoduel.Engine;

/// <summary>
/// The <see cref="TestDriver"/> of a headless copy, worked from outside the process: one command a line on
/// <see cref="commands"/>, one answer a line on <see cref="answers"/>. Time moves only by <c>step</c>, so a test can run
/// two copies side by side at the pace it chooses. Commands touch the game as a player would (taps, the back key) or
/// only read it:
/// <list type="bullet">
/// <item><c>step N</c>: N frames; <c>click PATH</c>: a tap on the widget at the object path; <c>back</c>: the back key;
/// <c>quit</c>: the application's quit, then the session ends.</item>
/// <item><c>clickable PATH</c>, <c>shown PATH</c>, <c>label PATH</c>, <c>scene</c>, and <c>get PATH COMPONENT MEMBER</c>
/// (a public field or property of the object's component, statics included).</item>
/// </list>
/// Answers are "ok", a value, or "error: " and why; the session ends with the input or with the game's quit.
/// </summary>
public sealed class DriverSession(HeadlessHost host, TextReader commands, TextWriter answers)
{
    public void Run()
    {
        while (!World.QuitRequested && commands.ReadLine() is { } line)
        {
            string answer;
            try { answer = Execute(line.Trim()); }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException) { answer = "error: " + e.Message; }
            answers.WriteLine(answer.ReplaceLineEndings(" "));
            answers.Flush();
        }
    }

    string Execute(string line)
    {
        string[] words = line.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries);
        string verb = words.Length > 0 ? words[0] : "";
        string rest = words.Length > 1 ? words[1] : "";
        var driver = host.Driver;
        switch (verb)
        {
            case "step":
                int frames = int.Parse(rest, NumberStyles.None, CultureInfo.InvariantCulture);
                for (int i = 0; i < frames && !World.QuitRequested; i++)
                {
                    host.StepFrames(1);
                    NativeDialog.DeliverPending();
                }
                return "ok";
            case "click": driver.Click(rest); return "ok";
            case "back": driver.PressBack(); return "ok";
            case "clickable": return driver.WhyNotClickable(rest) is { } why ? "no: " + why : "yes";
            case "shown": return driver.Find(rest) is { ActiveInHierarchy: true } ? "yes" : "no";
            case "label": return driver.Label(rest);
            case "scene": return Scenes.ActiveIndex.ToString(CultureInfo.InvariantCulture);
            case "get": return Read(rest);
            case "quit": World.RequestQuit(); return "ok";
            default: throw new ArgumentException($"unknown command \"{verb}\"");
        }
    }

    /// <summary>"PATH COMPONENT MEMBER": the object's path may hold blanks; the last two words name the component and its member.</summary>
    string Read(string text)
    {
        string[] words = text.Split(' ');
        if (words.Length < 3) throw new ArgumentException("get needs an object path, a component and a member");
        string path = string.Join(' ', words[..^2]), componentName = words[^2], memberName = words[^1];
        var component = host.Driver.Require(path).GetComponents<Behaviour>().FirstOrDefault(c => c.GetType().Name == componentName)
            ?? throw new InvalidOperationException($"{path} has no {componentName}");
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;
        var type = component.GetType();
        object? value = type.GetField(memberName, Public) is { } field ? field.GetValue(component)
            : type.GetProperty(memberName, Public) is { } property ? property.GetValue(component)
            : throw new InvalidOperationException($"{componentName} has no public field or property {memberName}");
        return value switch
        {
            null => "null",
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
            System.Collections.IEnumerable list and not string => string.Join(",", list.Cast<object>()),
            _ => value.ToString() ?? "",
        };
    }
}
