using System.Numerics;

namespace Quillmark.Content.Puzzle.Blocks;

/// <summary>
/// Where the slots of a block level stand, in the board's own space: one row, or two rows (the second
/// above the first) when there are more than <see cref="MaxSlotsPerRow"/>, each row centred on x = 0.
/// The camera looks along +Z at the board from in front.
/// </summary>
public sealed class BlockLevelLayout
{
    /// <summary>More slots than this split into two rows, so the columns stay wide enough to tap on a portrait screen.</summary>
    public const int MaxSlotsPerRow = 6;

    public const float SlotSpacing = 0.8f;

    /// <summary>Edge of a block cube; a little under the slots' spacing of blocks so neighbours show a gap.</summary>
    public const float BlockSize = 0.44f;

    /// <summary>Column bottom below the slot's origin: the tray under the bottom block.</summary>
    public const float ColumnBottom = -0.42f;

    /// <summary>Room above the entry point so a block flying through it stays inside its column's tap area.</summary>
    public const float ColumnHeadroom = 0.3f;

    private const float RowGap = 0.6f;

    private readonly Vector3[] _positions;

    private BlockLevelLayout(Vector3[] positions, int rows, float rowHeight, float width)
    {
        _positions = positions;
        Rows = rows;
        RowHeight = rowHeight;
        Width = width;
    }

    /// <summary>Slot positions in the board's space, in level order.</summary>
    public IReadOnlyList<Vector3> SlotPositions => _positions;

    public int Rows { get; }

    /// <summary>Height of one row: the tallest column plus the gap to the next row.</summary>
    public float RowHeight { get; }

    /// <summary>Width of the widest row, slots' own width included.</summary>
    public float Width { get; }

    public float Height => Rows * RowHeight;

    /// <summary>Centre of the area the board covers, in its space.</summary>
    public Vector3 Centre => new(0f, ColumnBottom + ((Height - RowGap) / 2f), 0f);

    public static BlockLevelLayout For(IReadOnlyList<int> capacities, float startOffset = -0.05f, float offsetBetween = 0.5f, float entryOffset = 1f)
    {
        ArgumentNullException.ThrowIfNull(capacities);
        var n = capacities.Count;
        var rows = n > MaxSlotsPerRow ? 2 : 1;
        var front = (n + rows - 1) / rows;
        var tallest = 0f;
        foreach (var c in capacities)
        {
            tallest = MathF.Max(tallest, ColumnTop(c, startOffset, offsetBetween, entryOffset) - ColumnBottom);
        }

        var rowHeight = tallest + RowGap;
        var positions = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            var row = i < front ? 0 : 1;
            var inRow = row == 0 ? front : n - front;
            var column = row == 0 ? i : i - front;
            var x = (column - ((inRow - 1) / 2f)) * SlotSpacing;
            positions[i] = new Vector3(x, row * rowHeight, 0f);
        }

        return new BlockLevelLayout(positions, rows, rowHeight, (front * SlotSpacing) + 0.2f);
    }

    /// <summary>Top of a column's tap area above the slot's origin: its entry point plus some headroom.</summary>
    public static float ColumnTop(int capacity, float startOffset, float offsetBetween, float entryOffset) =>
        entryOffset + startOffset + (offsetBetween * capacity) + ColumnHeadroom;

    /// <summary>
    /// A camera position in the board's space from which the whole board fits a screen of the given
    /// aspect (width ÷ height) and vertical field of view, looking slightly down at <see cref="Centre"/>.
    /// </summary>
    public Vector3 CameraPosition(float aspect, float verticalFieldOfView, float margin = 1.25f)
    {
        var tanHalf = MathF.Tan(verticalFieldOfView * (MathF.PI / 360f));
        var forHeight = Height * margin / 2f / tanHalf;
        var forWidth = Width * margin / 2f / (tanHalf * MathF.Max(0.1f, aspect));
        var distance = MathF.Max(forHeight, forWidth);
        return Centre + new Vector3(0f, distance * 0.18f, -distance);
    }
}
