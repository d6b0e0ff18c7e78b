using Xenoduel.Battle;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>The battle scene's camera director: one object carrying the <see cref="CameraController"/>.</summary>
public static class CameraDirectorSetup
{
    public const string ObjectName = "Camera Director";

    public static CameraController Build() => new GameObject(ObjectName).AddComponent<CameraController>();
}
