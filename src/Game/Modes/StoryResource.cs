using System.Collections;
using System.Numerics;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>The map or dialogue that a story scene creates from the resources, by name from the scene's list.</summary>
static class StoryResource
{
    /// <summary>
    /// A new instance at the origin of "<paramref name="folder"/>" + the name at <paramref name="index"/>, or null when the
    /// list has no such entry or the resource cannot be made: the owner's scene then returns to the mission list as soon
    /// as the scene change that opened it has ended. One line says why: this one, or the resource's own builder's.
    /// </summary>
    public static GameObject? Create(Behaviour owner, string folder, string[] names, int index)
    {
        string? name = index >= 0 && index < names.Length ? names[index] : null;
        if (name != null && Assets.LoadPrefab(folder + name) is { } template) return World.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        if (name == null) Log.Error($"No {folder} resource is listed for state {index}; back to the mission list.");
        else if (!Assets.HasPrefab(folder + name)) Log.Error($"There is no resource {folder}{name}; back to the mission list.");
        owner.StartRoutine(ReturnToMissionList());
        return null;
    }

    static IEnumerator ReturnToMissionList()
    {
        yield return new WaitUntil(() => !Game.Manager.isFading && !Game.Manager.isLoading);
        Game.Manager.LoadLevel(ModeScenes.StoryMissions);
    }
}
