using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// A perspective view from its object, looking along the object's forward (+Z) axis with its up (+Y) axis.
/// Cameras are switched on and off one by one through <see cref="Behaviour.Enabled"/>; every enabled camera on an
/// active object draws, in scene order (object creation order), each into its viewport, so a later camera draws over
/// an earlier one. The background is a vertical gradient from <see cref="SkyColor"/> at the top to
/// <see cref="HorizonColor"/> at the bottom (the same colour twice gives a plain clear colour).
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    static readonly LiveComponents<Camera> registry = new();

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.1f;
    public float FarClip = 500f;
    public Color SkyColor = new(0.42f, 0.68f, 0.95f);
    public Color HorizonColor = new(0.82f, 0.91f, 0.98f);
    /// <summary>False leaves what earlier cameras drew and only clears depth (overlay cameras).</summary>
    public bool ClearBackground = true;
    public ViewportRect Viewport = ViewportRect.Full;

    /// <summary>
    /// The camera on the first active object tagged "MainCamera", switched on or not, so the game can switch back to it;
    /// null when there is none.
    /// </summary>
    public static Camera? Main => World.FindWithTag(MainCameraTag)?.GetComponent<Camera>();

    /// <summary>The cameras that draw this frame, in scene order.</summary>
    public static List<Camera> Drawing => registry.InSceneOrder();

    /// <summary>World position, viewing direction and up, read from the world matrix (mirrored parents included).</summary>
    public (Vector3 Position, Vector3 Forward, Vector3 Up) Pose
    {
        get
        {
            var m = Transform.WorldMatrix;
            var forward = Vector3.Normalize(new Vector3(m.M31, m.M32, m.M33));
            var up = Vector3.Normalize(new Vector3(m.M21, m.M22, m.M23));
            return (m.Translation, forward, up);
        }
    }

    protected internal override void OnEnabled() => registry.Add(this);
    protected internal override void OnDisabled() => registry.Remove(this);
}
