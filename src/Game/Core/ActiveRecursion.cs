using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>Setting a whole tree's own flags one object at a time, deepest first.</summary>
public static class ActiveRecursion
{
    /// <summary>Each direct child in order gets the same treatment, then the object's own flag becomes <paramref name="state"/>.</summary>
    public static void SetActiveRecursivelyLegacy(GameObject obj, bool state)
    {
        foreach (var child in obj.Children.ToArray()) SetActiveRecursivelyLegacy(child, state);
        obj.SetActive(state);
    }
}
