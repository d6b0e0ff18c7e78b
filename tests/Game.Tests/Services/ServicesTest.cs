using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.DialogTests;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xenoduel.Services;
using ServanaEventHandler = Xenoduel.Services.ServanaEventHandler;

namespace Xenoduel.Game.Tests.Services;

/// <summary>
/// The game manager with its dialog (<see cref="DialogRig"/>, whose stand-in handler records the game's reports), and
/// beside it the real services handler and event manager over a <see cref="RecordingSdk"/>. Their start has run.
/// Every static of the services glue starts from its application start value (the host's world reset sees to it).
/// </summary>
public abstract class ServicesTest : WorldTest
{
    protected ServicesTest()
    {
        ServanaEventHandler.Sdk = Sdk;

        Rig = new DialogRig(Host);
        World.BeginBatch();
        try
        {
            Manager = Rig.Manager.Root.AddComponent<ServanaEventManager>();
            Handler = Rig.Manager.Root.AddComponent<ServanaEventHandler>();
        }
        finally { World.EndBatch(); }
        Host.StepFrame();
    }

    protected virtual RecordingSdk Sdk { get; } = new();
    protected DialogRig Rig { get; }
    protected ServanaEventHandler Handler { get; }
    protected ServanaEventManager Manager { get; }
    protected Xenoduel.Core.Game Game => Rig.Game;

    /// <summary>The reports the game itself made (through "ReportJS"), by event name.</summary>
    protected IEnumerable<string> GameReports => Rig.Services.Reports.Select(r => r["eventName"]);

    protected bool Logged(string text) => Log.Contains(text);

    public override void Dispose()
    {
        Application.Reachability = NetworkReachability.Reachable;
        base.Dispose();
    }
}
