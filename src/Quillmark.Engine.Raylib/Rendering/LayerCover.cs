namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// The screen tiles the layer has anything drawn in, as rows of runs: only those are copied each
/// frame. Elsewhere the layer holds just the clear colour and the far depth, which the screen's own
/// clear already gives for nothing.
/// </summary>
internal sealed class LayerCover
{
    public const int TileSize = 32;

    private readonly List<(int X, int Y, int Width, int Height)> _runs = [];
    private bool[] _tiles = [];
    private int _columns;
    private int _rows;
    private int _width;
    private int _height;

    /// <summary>Runs of covered tiles in window pixels (top-left origin), clipped to the window.</summary>
    public IReadOnlyList<(int X, int Y, int Width, int Height)> Runs => _runs;

    /// <summary>Covered pixels over window pixels.</summary>
    public float Share { get; private set; }

    public void Reset(int width, int height)
    {
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
        _columns = (_width + TileSize - 1) / TileSize;
        _rows = (_height + TileSize - 1) / TileSize;
        if (_tiles.Length < _columns * _rows)
        {
            _tiles = new bool[_columns * _rows];
        }

        Array.Clear(_tiles, 0, _columns * _rows);
        _runs.Clear();
        Share = 0f;
    }

    /// <summary>Marks every tile a rectangle in normalised device units (-1..1, y up) may touch.</summary>
    public void Mark(in LayerShape shape)
    {
        if (shape.MaxX < -1f || shape.MinX > 1f || shape.MaxY < -1f || shape.MinY > 1f)
        {
            return;
        }

        // A pixel more on every side, for rasterisation rounding and the lift of sprites.
        var left = Column(((shape.MinX + 1f) * 0.5f * _width) - 1f);
        var right = Column(((shape.MaxX + 1f) * 0.5f * _width) + 1f);
        var top = Row(((1f - shape.MaxY) * 0.5f * _height) - 1f);
        var bottom = Row(((1f - shape.MinY) * 0.5f * _height) + 1f);
        for (var row = top; row <= bottom; row++)
        {
            Array.Fill(_tiles, true, (row * _columns) + left, right - left + 1);
        }
    }

    /// <summary>
    /// Joins the marked tiles of each row into runs, and a run into the one above it where both span
    /// the same columns: every rectangle is two triangles, and the blocks along each diagonal are
    /// rasterised twice.
    /// </summary>
    public void Finish()
    {
        _runs.Clear();
        long covered = 0;
        for (var row = 0; row < _rows; row++)
        {
            var column = 0;
            while (column < _columns)
            {
                if (!_tiles[(row * _columns) + column])
                {
                    column++;
                    continue;
                }

                var start = column;
                while (column < _columns && _tiles[(row * _columns) + column])
                {
                    column++;
                }

                var x = start * TileSize;
                var y = row * TileSize;
                var width = Math.Min(column * TileSize, _width) - x;
                var height = Math.Min(y + TileSize, _height) - y;
                covered += (long)width * height;
                if (!Extend(x, y, width, height))
                {
                    _runs.Add((x, y, width, height));
                }
            }

        }

        Share = covered / ((float)_width * _height);
    }

    // Grows a rectangle that ended in the row above and spans the same columns; false when there is none.
    private bool Extend(int x, int y, int width, int height)
    {
        for (var i = 0; i < _runs.Count; i++)
        {
            var r = _runs[i];
            if (r.X == x && r.Width == width && r.Y + r.Height == y)
            {
                _runs[i] = (r.X, r.Y, r.Width, r.Height + height);
                return true;
            }
        }

        return false;
    }

    // Clamped before the conversion: a shape reaching the camera's plane is infinite.
    private int Column(float x) => (int)MathF.Floor(Math.Clamp(x, 0f, _width - 1f) / TileSize);

    private int Row(float y) => (int)MathF.Floor(Math.Clamp(y, 0f, _height - 1f) / TileSize);
}
