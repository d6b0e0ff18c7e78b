/*
 * Checks that an object carrying Persist outlives a scene load that destroys an ordinary object,
 * and that shutting down afterwards logs no error.
 */
using Xenoduel.Core;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Game.Tests.Core.GameManagerTests;

[Collection(WorldCollection.Name)]
public sealed class PersistTests : WorldTest
{
    [Fact]
    public void A_persisting_object_survives_scene_loads_and_removing_itself_at_quit_is_clean()
    {
        Scenes.Register(ManagerRig.SceneA, "Rig A", () => new GameObject("Scenery A"));
        var kept = Spawn<Persist>("Music", _ => { }).GameObject;
        var scenery = new GameObject("Scenery");

        Scenes.Load(ManagerRig.SceneA);

        Assert.True(scenery.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.NotNull(kept.GetComponent<Persist>());

        // Called here, ahead of the base class's Dispose, so that the log can still be checked
        // afterwards.
        Host.Shutdown();
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }
}
