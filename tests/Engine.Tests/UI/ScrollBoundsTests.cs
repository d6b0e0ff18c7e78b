/*
 * Checks how ScrollBounds limits a Grid dragged through its cells. List builds the view, grid and
 * cells in the static world, which is why the class joins the World collection; the tests then
 * drag the first cell through the host's driver and compare the grid's local position.
 */
using System.Numerics;
using Xunit;

namespace Xenoduel.Engine.Tests.UI;

/// <summary>
/// A list in a clipped view 200 × 300 (left 100, top 50), its grid resting with the first cell's middle 50 inside the
/// view's top-left corner, cells 100 apart; every cell drags the grid.
/// </summary>
[Collection("World")]
public sealed class ScrollBoundsTests
{
    static readonly Vector2 Rest = new(150f, 100f);

    /// <summary>
    /// Zero columns lays the cells out in a single row, otherwise they wrap after that many.
    /// Movement picks the axis a drag may move the grid along.
    /// </summary>
    static Grid List(int columns, int cells, Vector2 movement)
    {
        var view = new GameObject("View");
        var clip = view.AddComponent<Panel>();
        (clip.Clip, clip.ClipCenter, clip.ClipSize) = (true, new Vector2(200f, 200f), new Vector2(200f, 300f));
        var holder = view.AddChild("Grid");
        holder.Transform.LocalPosition = new Vector3(Rest, 0f);
        var grid = holder.AddComponent<Grid>();
        (grid.Columns, grid.CellWidth, grid.CellHeight) = (columns, 100f, 100f);
        var bounds = holder.AddComponent<ScrollBounds>();
        (bounds.View, bounds.Rest) = (clip, Rest);
        for (int i = 0; i < cells; i++)
        {
            var cell = Ui.Button("Cell " + i, Vector2.Zero, new Vector2(80f, 80f), parent: holder);
            var drag = cell.AddComponent<DragObject>();
            (drag.Target, drag.Movement) = (holder.Transform, movement);
        }
        return grid;
    }

    static Vector2 At(Grid grid) => new(grid.Transform.LocalPosition.X, grid.Transform.LocalPosition.Y);

    /// <summary>A column of six (the last cell's middle may rise to 300), three that fit, and a row of five sideways.</summary>
    [Theory]
    [InlineData(1, 6, 0f, -1000f, 150f, -200f)]
    [InlineData(1, 6, 0f, -120f, 150f, -20f)]
    [InlineData(1, 6, 0f, 400f, 150f, 100f)]
    [InlineData(1, 3, 0f, -200f, 150f, 100f)]
    [InlineData(1, 3, 0f, 200f, 150f, 100f)]
    [InlineData(0, 5, -1000f, 0f, -150f, 100f)]
    [InlineData(0, 5, 300f, 0f, 150f, 100f)]
    [InlineData(0, 1, -300f, 0f, 150f, 100f)]
    public void A_dragged_list_stops_with_its_first_and_last_cells_at_the_views_edges(
        int columns, int cells, float dragX, float dragY, float endX, float endY)
    {
        using var host = Ui.Host();
        var movement = columns == 0 ? Vector2.UnitX : Vector2.UnitY;
        // Y grows downwards. With six cells the last lies 500 below the grid's origin, and its
        // middle may rise to 350 - 50 = 300, so the grid stops at 300 - 500 = -200. Five in a row
        // stop at 250 - 400 = -150.
        var grid = List(columns, cells, movement);
        host.StepFrame();

        host.Driver.Drag("View/Grid/Cell 0", new Vector2(dragX, dragY));

        Assert.Equal(new Vector2(endX, endY), At(grid));
    }

    [Fact]
    public void A_list_that_loses_cells_while_scrolled_comes_back_within_its_bounds()
    {
        using var host = Ui.Host();
        var grid = List(1, 6, Vector2.UnitY);
        host.StepFrame();
        host.Driver.Drag("View/Grid/Cell 0", new Vector2(0f, -1000f));
        Assert.Equal(new Vector2(150f, -200f), At(grid));

        // Four cells remain, the last 300 below the origin, so the limit moves from -200 to 300 -
        // 300 = 0 and the grid must come back without a drag.
        foreach (var cell in grid.GameObject.Children.Skip(4)) cell.SetActive(false);
        grid.Reposition();
        host.StepFrame();

        Assert.Equal(new Vector2(150f, 0f), At(grid));
    }
}
