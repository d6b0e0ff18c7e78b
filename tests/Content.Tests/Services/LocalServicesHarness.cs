using Xenoduel.Content.Tests.StartupTests;
using Xenoduel.Platform;
using Xenoduel.Services;

namespace Xenoduel.Content.Tests.Services;

/// <summary>
/// The real game from scene 0 over the desktop's local services SDK, its files in a temporary folder whose remote
/// configuration sets the main menu's interstitial rate.
/// </summary>
public abstract class LocalServicesHarness : StartupHarness
{
    readonly string folder = Directory.CreateTempSubdirectory("xd-local-services-").FullName;
    readonly IServicesSdk? servicesBefore = ServanaEventHandler.Sdk;

    protected LocalServicesHarness(float mainMenuRate)
    {
        File.WriteAllText(Path.Combine(folder, LocalServicesOptions.RemoteConfigFileName),
            $$"""{ "MainMenuRate": {{mainMenuRate.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "InterstitialRate": 0 }""");
        Services = ServicesSetup.UseLocalServices(folder);
    }

    protected ServicesBridge Services { get; }

    public override void Dispose()
    {
        base.Dispose();
        ServanaEventHandler.Sdk = servicesBefore;
        Directory.Delete(folder, recursive: true);
    }
}
