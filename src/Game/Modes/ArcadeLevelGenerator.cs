using System.Globalization;
using System.Numerics;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>
/// Fills the arcade level panel each time it opens with one button per level, from 1 up to the highest level reached
/// against the chosen enemy, and empties it when the panel is left, so every visit shows a fresh grid at its top.
/// </summary>
public sealed class ArcadeLevelGenerator : Behaviour
{
    /// <summary>The holder's local height that shows the grid from its first row.</summary>
    const float GridTop = 138.5f;

    /// <summary>Holder of the buttons; its object lays them out with a grid.</summary>
    public Transform gridParent = null!;
    /// <summary>Template of one button: an <see cref="ArcadeLevelController"/> with a drag object below it.</summary>
    public GameObject gridItem = null!;

    protected override void OnEnabled()
    {
        int highest = Game.Manager.P2.ArcadeLevel;
        for (int n = 1; n <= highest; n++)
        {
            var item = World.Instantiate(gridItem, Vector3.Zero, Quaternion.Identity);
            // names sort in level order, which is the order the grid lays them out in
            item.Name = "Level " + n.ToString("000", CultureInfo.InvariantCulture);
            item.SetParent(gridParent.GameObject);
            item.Transform.LocalScale = Vector3.One;
            // dragging any button moves the whole grid
            if (item.GetComponentInChildren<DragObject>(includeInactive: true) is { } drag) drag.Target = gridParent;
            var level = item.GetComponent<ArcadeLevelController>()!;
            level.EnemyLevel = n;
            level.Initialize();
        }
        gridParent.GameObject.GetComponent<Grid>()?.Reposition();
        gridParent.LocalPosition = gridParent.LocalPosition with { Y = GridTop };
    }

    protected override void OnDisabled()
    {
        foreach (var child in gridParent.GameObject.Children.ToArray()) World.Destroy(child);
    }
}
