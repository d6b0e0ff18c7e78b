using System.Numerics;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xenoduel.Shop;
using Xunit;

namespace Xenoduel.Game.Tests.Shop;

[Collection(WorldCollection.Name)]
public sealed class QuitsItemControllerTests : WorldTest
{
    /// <summary>
    /// The scale of 3 differs from the scale of 1 expected on entries, so a missing reset would
    /// show. Expand and DragObject are added because the tests read both from the finished entries.
    /// </summary>
    static GameObject Template(string name)
    {
        using (World.TemplateScope())
        {
            var template = new GameObject(name);
            template.Transform.LocalScale = new Vector3(3f, 3f, 3f);
            template.AddComponent<Expand>();
            template.AddComponent<DragObject>();
            return template;
        }
    }

    QuitsItemController SpawnList(int entries)
    {
        var list = Spawn<QuitsItemController>("Item List", l =>
        {
            l.Items = [.. Enumerable.Range(0, entries).Select(i => Template("Row " + i))];
            l.Grid = l.GameObject.AddChild("Grid");
            l.Grid.AddComponent<Grid>().CellWidth = 200f;
        });
        // The tests look at the entries right after this call, so a frame is run first.
        Host.StepFrame();
        return list;
    }

    /// <summary>
    /// Reads the flags in entry order, so the position in the array is the index given to Select.
    /// </summary>
    static bool[] Open(QuitsItemController list) => [.. list.uniqueItem.Select(e => e.GetComponent<Expand>()!.isSelected)];

    [Fact]
    public void Each_template_becomes_an_entry_of_the_grid_that_drags_the_grid()
    {
        var list = SpawnList(3);

        Assert.Equal(3, list.uniqueItem.Length);
        Assert.Equal(list.uniqueItem, list.Grid.Children);
        Assert.All(list.uniqueItem, entry =>
        {
            Assert.Equal(("Item", ElementGrid.ElementTag), (entry.Name, entry.Tag));
            Assert.Equal(Vector3.One, entry.Transform.LocalScale);
            Assert.Same(list.Grid.Transform, entry.GetComponent<DragObject>()!.Target);
        });
        Assert.Equal([0f, 200f, 400f], list.uniqueItem.Select(e => e.Transform.LocalPosition.X));
        Assert.Equal(-1, list.selectedItem);
    }

    /// <summary>
    /// Selecting 2 while 0 is open must close 0 first; selecting 2 once more returns selectedItem
    /// to −1.
    /// </summary>
    [Fact]
    public void At_most_one_entry_is_open_and_selecting_it_again_closes_it()
    {
        var list = SpawnList(3);

        list.Select(0);
        list.Select(2);
        Assert.Equal([false, false, true], Open(list));
        Assert.Equal(2, list.selectedItem);

        list.Select(2);
        Assert.Equal([false, false, false], Open(list));
        Assert.Equal(-1, list.selectedItem);
    }

    /// <summary>
    /// Entry 1 is open before the call, so both its flag and selectedItem must be cleared when the
    /// list grows to three.
    /// </summary>
    [Fact]
    public void Adding_an_entry_closes_the_open_one()
    {
        var list = SpawnList(2);
        list.Select(1);

        list.AddItem(0);

        Assert.Equal(3, list.uniqueItem.Length);
        Assert.Equal([false, false, false], Open(list));
        Assert.Equal(-1, list.selectedItem);
    }
}
