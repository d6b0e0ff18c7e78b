using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>Scene 0: start-up.</summary>
public static class StartupScene
{
    public const int BuildIndex = 0;

    public static void Register() => Scenes.Register(BuildIndex, "Startup", Build);

    static void Build()
    {
        new GameObject("Game Manager");
    }
}
