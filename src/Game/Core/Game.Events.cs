using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>The one road of every analytics event and services request to the services handler.</summary>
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

        if (ServicesObject is not { } target)
        {
            Log.Error($"Message {ReportMessage} for {eventName} has no receiver: there is no game manager.");
            return;
        }
        target.SendMessage(ReportMessage, table);
    }

    /// <summary>A request to the services handler by method name (a video to play, an ad or video to check for, a purchase).</summary>
    public static void SendToServices(string request, object? argument = null)
    {
        if (ServicesObject is not { } target)
        {
            Log.Error($"Message {request} has no receiver: there is no game manager.");
            return;
        }
        target.SendMessage(request, argument);
    }

    /// <summary>
    /// The handler sits on the manager's own object, so messages go to that object; the engine logs it when no
    /// component there takes one.
    /// </summary>
    static GameObject? ServicesObject => mServanaEventHandler ? mServanaEventHandler!.GameObject : Manager ? Manager.GameObject : null;
}
