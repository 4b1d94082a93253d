using System.Numerics;

namespace Quillmark.Content.Puzzle.Pencils;

/// <summary>
/// Where the holders of a pencil level stand, in the board's own space: the sets after the goal set in
/// rows of at most <see cref="MaxHoldersPerRow"/> holders (a set is never split), each set a little
/// apart from the next, and the goal set centred on a row of its own above them; each row stands a
/// step higher and further back than the one before. The stage's camera looks along +Z at the board from in front.
/// </summary>
public sealed class PencilLevelLayout
{
    public const int MaxHoldersPerRow = 5;

    public const float HolderSpacing = 0.8f;

    /// <summary>Extra room between two sets of a row, so the sets read as groups.</summary>
    public const float SetGap = 0.4f;

    /// <summary>From one row of holders to the next: the next row's cups stand just above this row's pencils.</summary>
    public const float RowHeight = 1.9f;

    /// <summary>From one row to the next back: a pencil lifted in a row stands in front of the row behind it.</summary>
    public const float RowDepth = 0.9f;

    /// <summary>Where a lifted pencil's foot hovers above its holder: clear of the pencils beside it.</summary>
    public const float EntryHeight = 1.85f;

    /// <summary>Top of a resting pencil above its holder's origin.</summary>
    public const float PencilTop = 1.62f;

    private readonly Vector3[][] _positions;

    private PencilLevelLayout(Vector3[][] positions, (float Left, float Right)[] setSpans, int rows, float width)
    {
        _positions = positions;
        SetSpans = setSpans;
        Rows = rows;
        Width = width;
    }

    /// <summary>The holders' positions, set by set, in the board's space.</summary>
    public IReadOnlyList<IReadOnlyList<Vector3>> Positions => _positions;

    /// <summary>Left and right edge of each set's holders, for the plate it stands on.</summary>
    public IReadOnlyList<(float Left, float Right)> SetSpans { get; }

    /// <summary>Rows of holders, the goal row included.</summary>
    public int Rows { get; }

    public float Width { get; }

    /// <summary>From the lowest holder's foot to the top of a pencil lifted in the goal row.</summary>
    public float Height => ((Rows - 1) * RowHeight) + EntryHeight + PencilTop;

    public Vector3 Centre => new(0f, (Height / 2f) - 0.2f, (Rows - 1) * RowDepth / 2f);

    /// <summary>Where the final pencil waits: beside the goal set, on its row.</summary>
    public Vector3 FinalPencilPosition
    {
        get
        {
            var goal = _positions[0];
            return new Vector3(goal[^1].X + HolderSpacing + 0.1f, goal[^1].Y, goal[^1].Z);
        }
    }

    public static PencilLevelLayout For(IReadOnlyList<int> setSizes)
    {
        ArgumentNullException.ThrowIfNull(setSizes);
        var rows = new List<List<int>>();
        for (var s = 1; s < setSizes.Count; s++)
        {
            var used = rows.Count == 0 ? int.MaxValue : rows[^1].Sum(i => setSizes[i]);
            if (rows.Count == 0 || used + setSizes[s] > MaxHoldersPerRow)
            {
                rows.Add([]);
            }

            rows[^1].Add(s);
        }

        var positions = new Vector3[setSizes.Count][];
        var spans = new (float, float)[setSizes.Count];
        var width = 0f;
        for (var r = 0; r < rows.Count; r++)
        {
            width = MathF.Max(width, PlaceRow(rows[r], setSizes, r * RowHeight, r * RowDepth, positions, spans));
        }

        var goalRow = rows.Count;
        width = MathF.Max(width, PlaceRow([0], setSizes, goalRow * RowHeight, goalRow * RowDepth, positions, spans) + (2f * HolderSpacing));
        return new PencilLevelLayout(positions, spans, goalRow + 1, width + 0.3f);
    }

    private static float PlaceRow(List<int> sets, IReadOnlyList<int> sizes, float y, float z, Vector3[][] positions, (float, float)[] spans)
    {
        var holders = sets.Sum(s => sizes[s]);
        var span = ((holders - 1) * HolderSpacing) + ((sets.Count - 1) * SetGap);
        var x = -span / 2f;
        foreach (var s in sets)
        {
            positions[s] = new Vector3[sizes[s]];
            var left = x;
            for (var h = 0; h < sizes[s]; h++)
            {
                positions[s][h] = new Vector3(x, y, z);
                x += HolderSpacing;
            }

            spans[s] = (left, x - HolderSpacing);
            x += SetGap;
        }

        return span + HolderSpacing;
    }
}
