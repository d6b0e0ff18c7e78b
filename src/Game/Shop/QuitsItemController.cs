using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Shop;

/// <summary>
/// An expandable list of shop entries: copies of the templates under a grid, at most one of them open. The entries'
/// buttons call <see cref="Select"/> with their position among the objects tagged "Element", which is the engine's
/// order of that lookup.
/// </summary>
public sealed class QuitsItemController : Behaviour
{
    /// <summary>Templates of the entries, in display order; each carries an <see cref="Expand"/> and a drag component.</summary>
    public GameObject[] Items = [];
    /// <summary>Parent of the entries, with the grid layout.</summary>
    public GameObject Grid = null!;
    /// <summary>Every object tagged "Element", refreshed after each entry is made.</summary>
    public GameObject[] uniqueItem = [];
    /// <summary>Position in <see cref="uniqueItem"/> of the open entry; -1 when none is open.</summary>
    public int selectedItem = -1;

    protected override void OnStart()
    {
        for (int i = 0; i < Items.Length; i++) AddItem(i);
    }

    /// <summary>Adds a copy of template <paramref name="i"/> to the grid; dragging it scrolls the whole grid.</summary>
    public void AddItem(int i)
    {
        ElementGrid.AddCopy(Items[i], Grid);
        uniqueItem = ElementGrid.Elements();
        Arrange();
    }

    /// <summary>Opens entry <paramref name="MyRef"/>, closing the one open before; selecting the open entry closes it.</summary>
    public void Select(int MyRef)
    {
        if (selectedItem < 0)
        {
            selectedItem = MyRef;
            ExpandOf(MyRef)?.Open();
        }
        else if (selectedItem != MyRef)
        {
            Select(selectedItem);
            Select(MyRef);
        }
        else
        {
            ExpandOf(MyRef)?.Close();
            selectedItem = -1;
        }
    }

    /// <summary>Closes the open entry and lays the grid out again.</summary>
    public void Arrange()
    {
        if (selectedItem >= 0) Select(selectedItem);
        Grid.GetComponent<Engine.Grid>()?.Reposition();
    }

    Expand? ExpandOf(int position) =>
        position >= 0 && position < uniqueItem.Length ? uniqueItem[position].GetComponent<Expand>() : null;
}
