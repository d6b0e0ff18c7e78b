using Xenoduel.Battle;
using Xenoduel.Engine;

namespace Xenoduel.Game.Tests.Battle.Cameras;

/// <summary>
/// A scene that carries both earlier camera controllers and every camera they collect: the main camera (on); for
/// <see cref="OldCameraController"/> three shot cameras per side ("P1Camera", "P2Camera") and two intro cameras per
/// side ("P1InterCamera", "P2InterCamera"), with the second intro camera of each side chosen; for <see cref="Cam"/>
/// one camera per intro and shot tag of each side. Every camera but the main one starts off. Loading it runs the
/// controllers' creation and start handlers as the engine runs them for any scene.
/// </summary>
internal static class EarlierCameraScene
{
    public const int Index = 85;
    public const int ShotsPerSide = 3, IntrosPerSide = 2, ChosenIntro = 1;

    public static void Load(HeadlessHost host, int p1Shots = ShotsPerSide)
    {
        Scenes.Register(Index, "Earlier cameras", () => Build(p1Shots));
        Scenes.Load(Index);
        host.StepFrame();
    }

    static void Build(int p1Shots)
    {
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Cameras(OldCameraController.P1CameraTag, p1Shots);
        Cameras(OldCameraController.P2CameraTag, ShotsPerSide);
        Cameras(OldCameraController.P1IntroTag, IntrosPerSide);
        Cameras(OldCameraController.P2IntroTag, IntrosPerSide);
        foreach (var side in new[] { "P1", "P2" })
        {
            Cameras(side + "Intro", 1);
            foreach (var kind in CameraStage.ShotKinds) Cameras(side + kind, 1);
        }

        var old = new GameObject("Old Camera Controller").AddComponent<OldCameraController>();
        (old.Inter1CamIndex, old.Inter2CamIndex) = (ChosenIntro, ChosenIntro);
        new GameObject("Cam").AddComponent<Cam>();
    }

    /// <summary>Switched-off cameras with the tag, named after it and numbered from 0 ("P1Camera 0", ...).</summary>
    static void Cameras(string tag, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var o = new GameObject(count == 1 ? tag : tag + " " + i) { Tag = tag };
            o.AddComponent<Camera>().Enabled = false;
        }
    }
}
