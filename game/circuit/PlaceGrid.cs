using System.Numerics;

namespace Kelvane;

/// <summary>
/// Points of the board's floor plan sorted into square cells, so that what lies within a cell's
/// width of a place is found in the nine cells around it rather than by a search of the whole
/// board. Heights play no part in the cells; callers measure true distances.
/// </summary>
sealed class PlaceGrid
{
    /// <summary>Cells along the longer side at most, so a tiny reach over a wide board keeps the grid small.</summary>
    const int MostCellsAcross = 256;

    readonly float _cell;
    readonly float _minX;
    readonly float _minZ;
    readonly int _columns;
    readonly int _rows;
    /// <summary>Where each cell's points begin in <see cref="_items"/>; one more entry than cells.</summary>
    readonly int[] _starts;
    /// <summary>The points' indices, cell by cell, each cell's in ascending order.</summary>
    readonly int[] _items;

    /// <param name="reach">The farthest a query looks; the cells are at least this wide.</param>
    public PlaceGrid(ReadOnlySpan<Vector3> points, float reach)
    {
        _items = new int[points.Length];
        if (points.Length == 0)
        {
            _cell = 1f;
            _starts = [0];
            return;
        }
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxX = MathF.Max(maxX, p.X);
            maxZ = MathF.Max(maxZ, p.Z);
        }
        _minX = minX;
        _minZ = minZ;
        var extent = MathF.Max(maxX - minX, maxZ - minZ);
        _cell = MathF.Max(MathF.Max(reach, extent / MostCellsAcross), 1e-3f);
        _columns = (int)((maxX - minX) / _cell) + 1;
        _rows = (int)((maxZ - minZ) / _cell) + 1;
        _starts = new int[_columns * _rows + 1];
        var cells = new int[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            cells[i] = CellOf(points[i]);
            _starts[cells[i] + 1]++;
        }
        for (var c = 0; c < _columns * _rows; c++) _starts[c + 1] += _starts[c];
        var fill = (int[])_starts.Clone();
        // In index order, so each cell lists its points in ascending order.
        for (var i = 0; i < points.Length; i++) _items[fill[cells[i]]++] = i;
    }

    int CellOf(Vector3 p) => Column(p.X) + Row(p.Z) * _columns;

    int Column(float x) => (int)MathF.Floor((x - _minX) / _cell);

    int Row(float z) => (int)MathF.Floor((z - _minZ) / _cell);

    /// <summary>Every point within reach of the place and some beyond it; a cell's points in ascending order.</summary>
    public Around Near(Vector3 place) => new(this, Column(place.X), Row(place.Z));

    /// <summary>The indices in the nine cells around a place, without allocating.</summary>
    public ref struct Around
    {
        readonly PlaceGrid _grid;
        readonly int _lastColumn;
        readonly int _lastRow;
        readonly int _firstColumn;
        int _column;
        int _row;
        int _at;
        int _end;

        internal Around(PlaceGrid grid, int column, int row)
        {
            _grid = grid;
            // A place far off the grid has nothing near; the clamps also keep huge values from overflowing.
            _firstColumn = Math.Max(column - 1, 0);
            _lastColumn = Math.Min(column + 1, grid._columns - 1);
            _row = Math.Max(row - 1, 0);
            _lastRow = Math.Min(row + 1, grid._rows - 1);
            _column = _firstColumn - 1;
            _at = 0;
            _end = 0;
            Current = -1;
        }

        public int Current { get; private set; }

        public readonly Around GetEnumerator() => this;

        public bool MoveNext()
        {
            while (_at >= _end)
            {
                if (++_column > _lastColumn)
                {
                    _column = _firstColumn;
                    _row++;
                }
                if (_row > _lastRow || _firstColumn > _lastColumn) return false;
                var cell = _column + _row * _grid._columns;
                _at = _grid._starts[cell];
                _end = _grid._starts[cell + 1];
            }
            Current = _grid._items[_at++];
            return true;
        }
    }
}
