/*
 * Turns a level definition into a tree of objects under one root. Set sizes go through
 * PencilLevelLayout to get positions, and HolderPrefab and PencilPrefab then build the pieces at
 * those places. Set index 0 is the goal set throughout, in the layout as in the plate colours.
 * Materials are shared by colour name within one build and made anew for the next.
 */
using System.Globalization;
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Levels;

namespace Quillmark.Content.Puzzle.Pencils;

/// <summary>
/// Builds the pencil board of a level from its data: the board (<see cref="HolderManager"/> and the
/// level's end, <see cref="PencilLevelEnd"/>), the holders named Holder_SET_INDEX on one plate per set,
/// their starting pencils, and the final pencil as the board's second child beside the goal holder.
/// </summary>
public static class PencilLevelPrefab
{
    public static readonly Color PlateColour = Color.FromHex("#3B2C74");
    public static readonly Color GoalPlateColour = Color.FromHex("#6A3F9E");

    public static GameObject Build(PencilLevelDefinition level, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        var world = parent?.World ?? GameWorld.RequireCurrent();
        using var build = world.BeginBuild();
        var layout = LayoutOf(level);

        var root = new GameObject("Pencil Puzzle", parent);
        root.AddComponent<HolderManager>(m => m.moneyPerSlot = level.MoneyPerSlot);
        root.AddComponent<PencilLevelEnd>();

        // Same colour, same material: the holders compare the very object.
        var materials = new Dictionary<string, Material>(StringComparer.Ordinal);
        // Hands out one material per colour name, made on first use, for cups, pencils and the
        // final pencil alike. A new Material per call would break the match even with equal
        // colours. Names compare by exact case.
        Material MaterialOf(string name)
        {
            if (!materials.TryGetValue(name, out var m))
            {
                m = new Material(name, ExtColorToNames.GetColor(name));
                materials[name] = m;
            }

            return m;
        }

        var wood = new Material("Pencil wood", PencilPrefab.WoodColour);
        var graphite = new Material("Pencil graphite", PencilPrefab.GraphiteColour);
        var opening = new Material("Holder opening", HolderPrefab.OpeningColour);

        var board = new GameObject("Holders", root.Transform);
        // Created after the Holders object, which makes it the root's second child; keep that
        // order. It hangs from the root and gets no holder link.
        var final = PencilPrefab.Build(root.Transform, level.FinalPencil, MaterialOf(level.FinalPencil), wood, graphite);
        final.Transform.LocalPosition = layout.FinalPencilPosition;
        // Left and right are the same point, so the stand is one holder's plate, 0.72 wide.
        BuildPlate(board.Transform, "Final Stand", layout.FinalPencilPosition.X, layout.FinalPencilPosition.X, layout.FinalPencilPosition, GoalPlateColour);

        for (var s = 0; s < level.Sets.Count; s++)
        {
            var set = level.Sets[s];
            var (left, right) = layout.SetSpans[s];
            // Reads the set's first holder for height and depth, so a set must have at least one
            // holder.
            BuildPlate(board.Transform, "Plate " + s.ToString(CultureInfo.InvariantCulture), left, right, layout.Positions[s][0], s == 0 ? GoalPlateColour : PlateColour);
            for (var h = 0; h < set.Count; h++)
            {
                var definition = set[h];
                var name = string.Create(CultureInfo.InvariantCulture, $"Holder_{s}_{h}");
                var holder = HolderPrefab.Build(board.Transform, name, layout.Positions[s][h], MaterialOf(definition.Colour), opening);
                // A null pencil leaves the holder empty. Otherwise the link is set both ways, and
                // the pencil stays at its holder's origin.
                if (definition.Pencil is { } colour)
                {
                    var pencil = PencilPrefab.Build(holder.Transform, colour, MaterialOf(colour), wood, graphite);
                    pencil.holder = holder;
                    holder.pencil = pencil;
                }
            }
        }

        return root;
    }

    /// <summary>
    /// Uses only the set sizes, so it builds no objects. Sizes 3, 2, 2, 3 put sets 1 and 2 in the
    /// first row (4 holders), set 3 in the second, as 7 would exceed 5, and the goal set in the
    /// third.
    /// </summary>
    public static PencilLevelLayout LayoutOf(PencilLevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return PencilLevelLayout.For(level.Sets.Select(set => set.Count).ToArray());
    }

    private static void BuildPlate(Transform parent, string name, float left, float right, Vector3 at, Color colour)
    {
        var plate = new GameObject(name, parent);
        plate.Transform.LocalPosition = new Vector3((left + right) / 2f, at.Y - 0.1f, at.Z + 0.05f);
        // The spans run between holder centres, so 0.36 is added at each end: three holders span
        // 1.6 and get a plate 2.32 wide.
        plate.Transform.LocalScale = new Vector3(right - left + (PencilLevelLayout.HolderSpacing * 0.9f), 0.2f, 0.9f);
        plate.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(name, colour));
    }
}
