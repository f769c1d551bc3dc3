/*
 * Checks two components that move the children of their object: GridArrangeChildren, which lays
 * them out in columns along X and rows along Z, and RandomTrsOffsetForChildren, which scatters
 * them around their own places. Children must be added after the component is placed and before
 * the layout call, since the calls work on the children present at that time. Validate runs either
 * component directly, while the last test lets the scatter run by itself as frames pass.
 */
using System.Numerics;
using Engine.Core;
using GameCore.Scripts;
using GameCore.Tests.Fx;

namespace GameCore.Tests.Arrangers;

public sealed class ArrangerTests : IDisposable
{
    private static readonly Vector3 Start = new(1, 0.5f, 2);

    private readonly EffectStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private static List<Transform> Children(Component owner, int count)
    {
        var children = new List<Transform>();
        for (var i = 0; i < count; i++)
        {
            var child = owner.Runtime.CreateObject($"Child{i}", owner.Transform).Transform;
            // A position that no grid here produces, so a child still at it was not touched.
            child.LocalPosition = new Vector3(-9, -9, -9);
            children.Add(child);
        }

        return children;
    }

    private GridArrangeChildren Grid(int cols, int rows, float gapH = 1.5f, float gapV = 3f) =>
        _stage.Place<GridArrangeChildren>(("_start", Start), ("_gapH", gapH), ("_gapV", gapV), ("_cols", cols), ("_rows", rows));

    /// <summary>
    /// Four children leave the second row part filled; eight leave two beyond the six cells.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(8, 6)]
    public void A_three_by_two_grid_fills_rows_then_leaves_the_children_beyond_it_unmoved(int count, int placed)
    {
        var grid = Grid(cols: 3, rows: 2);
        var children = Children(grid, count);
        // Column and row for each child index. Child 4 is at column 1, row 1, so it lands at X = 1
        // + 1.5 = 2.5 and Z = 2 + 3 = 5.
        int[][] cells = [[0, 0], [1, 0], [2, 0], [0, 1], [1, 1], [2, 1]];

        grid.Validate();

        for (var i = 0; i < count; i++)
        {
            var expected = i < placed
                ? new Vector3(Start.X + 1.5f * cells[i][0], Start.Y, Start.Z + 3f * cells[i][1])
                : new Vector3(-9, -9, -9);
            Assert.Equal(expected, children[i].LocalPosition);
        }
    }

    [Fact]
    public void Aligning_centres_the_columns_and_rows_on_the_object_and_an_empty_grid_lays_out_nothing()
    {
        var grid = Grid(cols: 3, rows: 2, gapH: 2f, gapV: 2f);
        var children = Children(grid, 6);

        grid.AlignCenterXZ();

        // Three columns 2 apart span 4, so they start at -2; two rows 2 apart span 2, so they lie
        // at -1 and 1. The centring replaces the X and Z of the start but keeps its Y.
        Assert.Equal(new[] { -2f, 0f, 2f }, children.Take(3).Select(c => c.LocalPosition.X));
        Assert.Equal(new[] { -1f, 1f }, new[] { children[0].LocalPosition.Z, children[3].LocalPosition.Z });
        Assert.Equal(Start.Y, children[5].LocalPosition.Y);

        var empty = Grid(cols: 0, rows: 0);
        var untouched = Children(empty, 2);
        empty.AlignCenterXZ();
        Assert.All(untouched, c => Assert.Equal(new Vector3(-9, -9, -9), c.LocalPosition));
    }

    [Fact]
    public void Scattering_twice_offsets_from_the_same_recorded_base_and_reset_restores_it_exactly()
    {
        _stage.Runtime.Random.Reseed(3);
        var scatter = _stage.Place<RandomTrsOffsetForChildren>(
            ("_minPositionOffset", new Vector3(-1, 0, -1)), ("_maxPositionOffset", new Vector3(1, 0, 1)),
            ("_minAnglesOffset", new Vector3(0, -90, 0)), ("_maxAnglesOffset", new Vector3(0, 90, 0)),
            ("_minScaleOffsetUniform", -0.3f), ("_maxScaleOffsetUniform", 0.3f));
        var children = Children(scatter, 3);
        for (var i = 0; i < children.Count; i++)
        {
            children[i].LocalPosition = new Vector3(i * 2, 0, 0);
            children[i].LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f * i, 0.1f, 0f);
            children[i].LocalScale = new Vector3(1 + i * 0.5f);
        }

        // The children get different positions, rotations and scales first, so a base recorded for
        // the wrong child would show up in the comparisons.
        var before = children.Select(c => (c.LocalPosition, c.LocalRotation, c.LocalScale)).ToArray();

        scatter.Validate();
        var first = children.Select(c => c.LocalPosition).ToArray();
        scatter.Validate();

        for (var i = 0; i < children.Count; i++)
        {
            // Measured from the place before the first scatter. Offsets that piled up over two
            // passes could reach 2 in X or Z, outside the allowed 1.
            var offset = children[i].LocalPosition - before[i].LocalPosition;
            Assert.InRange(offset.X, -1f, 1f);
            Assert.InRange(offset.Z, -1f, 1f);
            Assert.Equal(0f, offset.Y, 5);
            Assert.InRange(children[i].LocalScale.X - before[i].LocalScale.X, -0.3f, 0.3f);
            Assert.Equal(children[i].LocalScale.X, children[i].LocalScale.Z);
            // The second pass has to draw new offsets, not repeat the first ones.
            Assert.NotEqual(first[i], children[i].LocalPosition);
        }

        // One record per child after two passes: the second pass must not record the scattered
        // places as new bases.
        Assert.Equal(3, scatter.cached.Count);
        scatter.Reset();

        // Compared without tolerance, so the recorded values must be put back as they were;
        // subtracting the offsets again could leave rounding errors.
        Assert.Equal(before, children.Select(c => (c.LocalPosition, c.LocalRotation, c.LocalScale)));
        Assert.Empty(scatter.cached);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_scatter_set_to_randomize_at_start_runs_once_when_it_first_runs(bool atStart, bool moved)
    {
        var scatter = _stage.Place<RandomTrsOffsetForChildren>(("_randomizeAtStart", atStart), ("_randomAngles", false),
            ("_randomScale", false));
        // Added after the component is placed, so the scatter can move it only if it waits until
        // frames run. No position range is set, so the component's own default has to allow
        // movement.
        var child = Children(scatter, 1)[0];
        child.LocalPosition = Vector3.Zero;

        _stage.Host.Step(3);

        Assert.Equal(moved, child.LocalPosition != Vector3.Zero);
        Assert.Equal(moved ? 1 : 0, scatter.cached.Count);
    }
}
