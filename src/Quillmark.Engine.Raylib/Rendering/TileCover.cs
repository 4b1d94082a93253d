using Raylib_cs;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// Which square tiles of the window something covers, merged into few rectangles: runs of covered
/// tiles along a row, and runs of equal rows stacked into one, so a bar across the top is one quad and
/// a row of cards a handful. Marking is conservative: a box touching a tile covers it all.
/// </summary>
internal sealed class TileCover
{
    public const int TileSize = 32;

    private readonly List<Rectangle> _spans = new(256);
    private readonly List<Rectangle> _quads = new(256);

    // Tiles for a 4096 px square window up front: a first paint mid-game allocates nothing.
    private bool[] _tiles = new bool[128 * 128];
    private int _columns;
    private int _rows;
    private int _width;
    private int _height;

    /// <summary>The merged rectangles in window pixels, clipped to the window; valid after <see cref="Build"/>.</summary>
    public IReadOnlyList<Rectangle> Quads => _quads;

    /// <summary>Window pixels the quads cover.</summary>
    public long CoveredPixels { get; private set; }

    public void Reset(int width, int height)
    {
        _width = Math.Max(0, width);
        _height = Math.Max(0, height);
        _columns = (_width + TileSize - 1) / TileSize;
        _rows = (_height + TileSize - 1) / TileSize;
        if (_tiles.Length < _columns * _rows)
        {
            _tiles = new bool[_columns * _rows];
        }

        Array.Clear(_tiles, 0, _columns * _rows);
        _quads.Clear();
        CoveredPixels = 0;
    }

    /// <summary>Covers every tile the box [minX, maxX] x [minY, maxY] touches; a box with a number that is not finite covers the window.</summary>
    public void Mark(float minX, float minY, float maxX, float maxY)
    {
        if (!float.IsFinite(minX) || !float.IsFinite(minY) || !float.IsFinite(maxX) || !float.IsFinite(maxY))
        {
            minX = minY = 0f;
            maxX = _width;
            maxY = _height;
        }

        if (maxX < minX || maxY < minY || maxX <= 0f || maxY <= 0f || minX >= _width || minY >= _height)
        {
            return;
        }

        var c0 = Math.Clamp((int)MathF.Floor(minX / TileSize), 0, _columns - 1);
        var c1 = Math.Clamp((int)MathF.Floor(maxX / TileSize), 0, _columns - 1);
        var r0 = Math.Clamp((int)MathF.Floor(minY / TileSize), 0, _rows - 1);
        var r1 = Math.Clamp((int)MathF.Floor(maxY / TileSize), 0, _rows - 1);
        for (var r = r0; r <= r1; r++)
        {
            Array.Fill(_tiles, true, (r * _columns) + c0, c1 - c0 + 1);
        }
    }

    /// <summary>Covers every tile of the window.</summary>
    public void MarkAll() => Array.Fill(_tiles, true, 0, _columns * _rows);

    /// <summary>Also covers what <paramref name="other"/> covers; a cover of another window size covers the window.</summary>
    public void UnionWith(TileCover other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other._columns != _columns || other._rows != _rows)
        {
            MarkAll();
            return;
        }

        for (var i = 0; i < _columns * _rows; i++)
        {
            _tiles[i] |= other._tiles[i];
        }
    }

    /// <summary>
    /// Covers exactly the tiles both <paramref name="a"/> and <paramref name="b"/> cover, merged into
    /// <see cref="Quads"/>; all of <paramref name="a"/> when <paramref name="b"/> is for another window size.
    /// </summary>
    public void BuildIntersection(TileCover a, TileCover b) => BuildFrom(a, b, inB: true);

    /// <summary>Covers the tiles <paramref name="a"/> covers and <paramref name="b"/> does not (all of <paramref name="a"/> when <paramref name="b"/> is for another window size), merged into <see cref="Quads"/>.</summary>
    public void BuildDifference(TileCover a, TileCover b) => BuildFrom(a, b, inB: false);

    // The tiles of a that b covers (inB) or does not; a cover of another size says nothing of a's tiles.
    private void BuildFrom(TileCover a, TileCover b, bool inB)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        Reset(a._width, a._height);
        var same = b._columns == _columns && b._rows == _rows;
        for (var i = 0; i < _columns * _rows; i++)
        {
            _tiles[i] = a._tiles[i] && (!same || b._tiles[i] == inB);
        }

        Build();
    }

    /// <summary>Merges the covered tiles into <see cref="Quads"/>.</summary>
    public void Build()
    {
        // Spans are in tiles: X, Width along the row; Y the first row, Height the rows stacked so far.
        _spans.Clear();
        _quads.Clear();
        CoveredPixels = 0;
        for (var r = 0; r < _rows; r++)
        {
            var c = 0;
            while (c < _columns)
            {
                if (!_tiles[(r * _columns) + c])
                {
                    c++;
                    continue;
                }

                var start = c;
                while (c < _columns && _tiles[(r * _columns) + c])
                {
                    c++;
                }

                Extend(start, c - start, r);
            }
        }

        foreach (var span in _spans)
        {
            var x = (int)span.X * TileSize;
            var y = (int)span.Y * TileSize;
            var w = Math.Min((int)(span.X + span.Width) * TileSize, _width) - x;
            var h = Math.Min((int)(span.Y + span.Height) * TileSize, _height) - y;
            _quads.Add(new Rectangle(x, y, w, h));
            CoveredPixels += (long)w * h;
        }
    }

    // A run that lines up with one ending on the row above grows it downwards; any other starts a new one.
    private void Extend(int column, int count, int row)
    {
        for (var i = 0; i < _spans.Count; i++)
        {
            var s = _spans[i];
            if ((int)s.X == column && (int)s.Width == count && (int)(s.Y + s.Height) == row)
            {
                _spans[i] = new Rectangle(s.X, s.Y, s.Width, s.Height + 1);
                return;
            }
        }

        _spans.Add(new Rectangle(column, row, count, 1));
    }
}
