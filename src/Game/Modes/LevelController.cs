using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Modes;

/// <summary>
/// The random battle board's draggable grid: at start it fills <see cref="Grid"/> with one copy per template, the k-th
/// copy drawn from the templates k to the last (so templates may repeat and the first can only come first). Dragging
/// any copy moves the whole grid; a shift button moves every copy 125 to the right; the exit and the back key return to
/// the main menu.
/// </summary>
public sealed class LevelController : Behaviour
{
    const float ShiftStep = 125f;

    /// <summary>The entries to copy; each has a drag object.</summary>
    public GameObject[] Items = [];
    /// <summary>Holder of the copies, laid out by its grid.</summary>
    public GameObject Grid = null!;
    /// <summary>Every entry tagged "Element" of the loaded scenes, refreshed after each copy.</summary>
    public GameObject[] uniqueItem = [];

    protected override void OnStart()
    {
        for (int k = 0; k < Items.Length; k++) AddItem(GameRandom.Range(k, Items.Length));
    }

    /// <summary>The device's back key leaves the board as its exit button does, as on every other screen.</summary>
    protected override void OnFrame()
    {
        if (Input.BackWentDown) Exit();
    }

    /// <summary>A copy of template <paramref name="i"/> at the end of the grid.</summary>
    public void AddItem(int i)
    {
        ElementGrid.AddCopy(Items[i], Grid);
        uniqueItem = ElementGrid.Elements();
        Arrange();
    }

    /// <summary>Lays the copies out again after this frame's handlers.</summary>
    public void Arrange() => Grid.GetComponent<Grid>()?.RepositionNext();

    /// <summary>A negative <paramref name="direction"/> moves every copy one step to the right; any other does nothing.</summary>
    public void MoveDown(int direction)
    {
        if (direction >= 0) return;
        foreach (var item in uniqueItem)
        {
            var p = item.Transform.LocalPosition;
            item.Transform.LocalPosition = p with { X = p.X + ShiftStep };
        }
    }

    public void Exit() => Game.Manager.LoadLevel(ModeScenes.MainMenu);
}
