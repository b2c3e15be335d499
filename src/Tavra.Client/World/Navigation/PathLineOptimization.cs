using System.Runtime.InteropServices;
using Tavra.Client.Foundation.Pools;

namespace Tavra.Client.World.Navigation;

/// <summary>Thins a path of neighbouring cells down to its corners.</summary>
public static class PathLineOptimization
{
    private interface ILineVisitor
    {
        /// <returns>False to stop.</returns>
        bool Visit(int column, int row);
    }

    public static void PathFloyd(List<XNode> path) => Thin(path, XPathfinder.Instance?.Grid);

    /// <summary>Whether the line between two cells of the current grid passes only walkable ones.</summary>
    public static bool PathFloydCrossAble(XNode first, XNode second) =>
        IsClear(first, second, XPathfinder.Instance?.Grid);

    /// <summary>The cells that a line is tested on, its ends included, in a list claimed from the pool.</summary>
    public static List<Vector2> CheckBresenhamNodes(Vector2 from, Vector2 to)
    {
        var cells = ListPool<Vector2>.Claim();
        cells.Add(from);
        Trace(new GridCell((int)from.X, (int)from.Y), new GridCell((int)to.X, (int)to.Y), new Collector(cells));
        cells.Add(to);
        return cells;
    }

    public static void CuculateFloydVector(XNode target, XNode a, XNode b) => (target.x, target.y) = Between(b, a);

    internal static void Thin<T>(List<T> path, NavigationGrid? grid)
        where T : IGridCell
    {
        DropCollinear(path);
        for (var far = path.Count - 1; far >= 0; far--)
        {
            for (var near = 0; near <= far - 2; near++)
            {
                if (!IsClear(path[far], path[near], grid))
                    continue;
                path.RemoveRange(near + 1, far - near - 1);
                far = near;
            }
        }
    }

    private static void DropCollinear<T>(List<T> path)
        where T : IGridCell
    {
        if (path.Count <= 2)
            return;
        var kept = 1;
        var arriving = Between(path[0], path[1]);
        for (var i = 1; i < path.Count - 1; i++)
        {
            var leaving = Between(path[i], path[i + 1]);
            if (leaving != arriving)
                path[kept++] = path[i];
            arriving = leaving;
        }
        path[kept++] = path[^1];
        CollectionsMarshal.SetCount(path, kept);
    }

    private static (int, int) Between<T>(T from, T to)
        where T : IGridCell => (to.Column - from.Column, to.Row - from.Row);

    private static bool IsClear<T>(T from, T to, NavigationGrid? grid)
        where T : IGridCell =>
        grid is null || Trace(new(from.Column, from.Row), new(to.Column, to.Row), new WallFinder(grid));

    /// <summary>
    /// Visits the cells between two ends: both that a sloped line passes between, and those on either side where it goes
    /// through a centre. The slope is summed in single precision, and its rounding is part of the result.
    /// </summary>
    private static bool Trace<T>(GridCell from, GridCell to, T visitor)
        where T : struct, ILineVisitor
    {
        var steep = Math.Abs(to.Row - from.Row) > Math.Abs(to.Column - from.Column);
        var (start, startSide) = steep ? (from.Row, from.Column) : (from.Column, from.Row);
        var (end, endSide) = steep ? (to.Row, to.Column) : (to.Column, to.Row);
        var (step, length, rise) = (Math.Sign(end - start), Math.Abs(end - start), endSide - startSide);
        if (length > 0 && length == Math.Abs(rise))
        {
            if (!visitor.Visit(start, startSide + Math.Sign(rise)) || !visitor.Visit(end, endSide - Math.Sign(rise)))
                return false;
        }

        var slope = (float)rise / length;
        float side = startSide;
        for (var main = start + step; main != end; main += step)
        {
            side += slope;
            var floor = MathF.Floor(side);
            var below = float.ConvertToIntegerNative<int>(floor);
            if (!Visit(visitor, steep, main, below))
                return false;
            if (rise != 0 && !Visit(visitor, steep, main, below + 1))
                return false;
            if (rise != 0 && floor == side && !Visit(visitor, steep, main, below - 1))
                return false;
        }
        return true;

        static bool Visit(T visitor, bool steep, int main, int side) =>
            visitor.Visit(steep ? side : main, steep ? main : side);
    }

    private readonly struct WallFinder(NavigationGrid grid) : ILineVisitor
    {
        public bool Visit(int column, int row) => !grid.IsBlocked(column, row);
    }

    private readonly struct Collector(List<Vector2> cells) : ILineVisitor
    {
        public bool Visit(int column, int row)
        {
            cells.Add(new Vector2(column, row));
            return true;
        }
    }
}
