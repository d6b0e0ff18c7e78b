using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>The one road of every analytics event: a table of text parameters to the services handler.</summary>
public sealed partial class Game
{
    /// <summary>The table entry that names the event; the other entries are its parameters.</summary>
    public const string EventNameEntry = "eventName";

    const string ReportMessage = "ReportJS";

    /// <summary>
    /// Reports the event <paramref name="eventName"/> with <paramref name="parameters"/> (none: no parameters). The
    /// caller's table itself gains the "eventName" entry and is handed on.
    /// </summary>
    public static void ReportServanaEvent(string eventName, Dictionary<string, string>? parameters = null)
    {
        var table = parameters ?? new Dictionary<string, string>();
        table[EventNameEntry] = eventName;

        // The handler sits on the manager's own object, so the message goes to that object; the engine logs it when
        // no component there takes it.
        GameObject? target = mServanaEventHandler ? mServanaEventHandler!.GameObject : Manager ? Manager.GameObject : null;
        if (target is null)
        {
            Log.Error($"Message {ReportMessage} for {eventName} has no receiver: there is no game manager.");
            return;
        }
        target.SendMessage(ReportMessage, table);
    }
}
