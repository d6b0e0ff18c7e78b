/*
 * Checks how Grid places its children in cells, sorted by name and filled row by row. MakeGrid
 * builds a grid with 100 by 50 cells, and At reads back a child's local position. Layout is
 * triggered by Reposition directly, or by the frame loop through start and RepositionNext.
 */
using System.Numerics;
using Xunit;

namespace Xenoduel.Engine.Tests.UI;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because they create objects
/// in a shared world.
/// </summary>
[Collection("World")]
public sealed class GridTests
{
    static Grid MakeGrid(int columns, params string[] names)
    {
        var grid = new GameObject("Levels").AddComponent<Grid>();
        grid.CellWidth = 100; grid.CellHeight = 50; grid.Columns = columns;
        // The start position (-1, -1) is no cell corner, so an untouched child is recognisable,
        // and depth 7 shows whether z is kept.
        foreach (var n in names) grid.GameObject.AddChild(n).Transform.LocalPosition = new Vector3(-1, -1, 7);
        return grid;
    }

    static Vector3 At(Grid g, string child) => g.GameObject.Find(child)!.Transform.LocalPosition;

    [Fact]
    public void OrdersChildrenByNameIntoRowsOfTheColumnCount()
    {
        using var host = Ui.Host();
        // Created out of order, so creation order would give a different layout. Level 010 sorts
        // fourth, at column 1, row 1, hence (100, 50).
        var grid = MakeGrid(2, "Level 010", "Level 002", "Level 001", "Level 003");

        grid.Reposition();

        Assert.Equal(new Vector3(0, 0, 7), At(grid, "Level 001"));   // depth kept
        Assert.Equal(new Vector3(100, 0, 7), At(grid, "Level 002"));
        Assert.Equal(new Vector3(0, 50, 7), At(grid, "Level 003"));
        Assert.Equal(new Vector3(100, 50, 7), At(grid, "Level 010"));
    }

    [Fact]
    public void WithoutAColumnCountAllChildrenFormOneRowAndInactiveOnesAreSkipped()
    {
        using var host = Ui.Host();
        var grid = MakeGrid(0, "B", "A", "C");
        // C must close the gap and take the second cell, while B keeps its start position.
        grid.GameObject.Find("B")!.SetActive(false);

        grid.Reposition();

        Assert.Equal(new Vector3(0, 0, 7), At(grid, "A"));
        Assert.Equal(new Vector3(100, 0, 7), At(grid, "C"));
        Assert.Equal(new Vector3(-1, -1, 7), At(grid, "B"));
    }

    [Fact]
    public void RepositionNextWaitsForTheEndOfTheFrameAndStartRepositionsToo()
    {
        using var host = Ui.Host();
        var grid = MakeGrid(1, "A");
        host.StepFrame();
        Assert.Equal(new Vector3(0, 0, 7), At(grid, "A")); // at start

        // This name sorts before A, so with one column A moves to the second row, at y 50.
        grid.GameObject.AddChild("0 first");
        grid.RepositionNext();
        Assert.Equal(new Vector3(0, 0, 7), At(grid, "A"));
        host.StepFrame();
        Assert.Equal(new Vector3(0, 50, 7), At(grid, "A"));
    }
}
