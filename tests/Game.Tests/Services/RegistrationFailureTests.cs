/*
 * Starts the handler over an SDK whose registration throws, and checks that the later start-up
 * steps still run.
 */
using Xenoduel.Engine;
using Xenoduel.Core;
using Xunit;

namespace Xenoduel.Game.Tests.Services;

[Collection("World")]
public sealed class RegistrationFailureTests : ServicesTest
{
    /// <summary>
    /// Initializers of a derived class run before the base constructor, which therefore already
    /// reads this failing SDK.
    /// </summary>
    protected override RecordingSdk Sdk { get; } = new() { FailRegistration = true };

    [Fact]
    public void A_failed_registration_is_logged_and_the_handler_goes_on()
    {
        Assert.Contains(Log.Lines, l => l.Text == "The services are down.");
        Assert.Null(Sdk.Receiver);
        Assert.Contains("Find goods", Sdk.Requests);
    }
}
