/*
 * Builds the stepped tiers and fills them with fans, front row first. For each row, Build works
 * out the tier's depth, width and height from the StageLayout, lays the block and its glowing
 * edge, then seats a dense middle section and sparse sides through Seat and Fan. A running seat
 * number feeds the hash that picks each fan's sway, colours and raised arms, so looks vary without
 * a random generator. The fans' outer nodes are collected and handed to the TribuneManager.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;

namespace Quillmark.Content.Stage;

/// <summary>Tiers rising behind the cast, with rows of seated fans that sway and jump in the wave.</summary>
internal static class GrandstandPrefab
{
    /// <summary>
    /// FanSpacing and TierRise are multiplied by CastScale, while SparseSpacing counts in seat
    /// steps: far seats stand 3.2 steps apart.
    /// </summary>
    private const float FanSpacing = 0.66f;
    private const float TierRise = 0.5f;
    private const float SparseSpacing = 3.2f;
    private const int ArmRows = 2;

    public static TribuneManager Build(Transform root, StageLayout layout)
    {
        var stand = new GameObject("Grandstand", root);
        var tier = StageParts.Toon("Tier", StagePalette.Tier);
        var edge = StageParts.Glow("Tier edge", StagePalette.DeepGold);
        var shirts = Materials("Fan shirt", StagePalette.Shirts);
        var skins = Materials("Fan skin", StagePalette.Skins);
        var hair = Materials("Fan hair", StagePalette.Hair);
        var floor = layout.Options.FloorY;
        var s = layout.CastScale;
        var fans = new List<Transform>();
        // Counts on across rows and is not reset, so changing the number of seats in one row also
        // changes the names and looks of the fans after it.
        var n = 0;
        for (var row = 0; row < StageLayout.GrandstandRows; row++)
        {
            var z = layout.GrandstandZ + (row * StageLayout.RowDepth);
            var halfWidth = layout.SetHalfWidthAt(z);
            // The standing height of the row: 0.2 scaled units above the cast floor for the first,
            // 0.7 for the second, 1.2 for the third. The block below fills the space from there
            // down to FloorY, so no gap shows under a tier.
            var top = layout.CastFloorY + ((0.2f + (row * TierRise)) * s);
            var height = top - floor;
            StageParts.Mesh("Tier " + (row + 1), stand.Transform, PrimitiveMesh.Cube, new Vector3(0f, floor + (height / 2f), z + 0.1f), new Vector3(halfWidth * 2f, height, StageLayout.RowDepth), tier);
            // Centred 0.02 ahead of the block's front face and 0.05 deep, so its back is sunk into
            // the block and no slit shows between them.
            StageParts.Mesh("Tier Edge " + (row + 1), stand.Transform, PrimitiveMesh.Cube, new Vector3(0f, top - 0.02f, z - (StageLayout.RowDepth / 2f) + 0.08f), new Vector3(halfWidth * 2f, 0.05f, 0.05f), edge);

            // Seats are full where the framed shots look and sparser towards the far sides, which
            // only wide screens see. Rows are offset by a quarter seat so heads show between heads.
            var dense = MathF.Min(halfWidth, layout.BlockShot.HalfWidthAt(z, layout.Aspect) * 1.15f);
            var step = FanSpacing * s;
            // Even rows start half a step in from the left end and odd rows three quarters.
            var x = -dense + (step * (0.5f + ((row % 2) * 0.25f)));
            for (; x < dense; x += step, n++)
            {
                fans.Add(Seat(stand.Transform, n, row, x, top, z, s, shirts, skins, hair));
            }

            for (var side = -1; side <= 1; side += 2)
            {
                // Starts 1.2 steps past the dense section and stops half a step short of the
                // tier's end, so a side with 1.7 steps or less to spare gets no far seats.
                for (var far = dense + (step * 1.2f); far < halfWidth - (step * 0.5f); far += step * SparseSpacing, n++)
                {
                    fans.Add(Seat(stand.Transform, n, row, side * far, top, z, s, shirts, skins, hair));
                }
            }
        }

        return stand.AddComponent<TribuneManager>(t => t.fans = fans);
    }

    private static Transform Seat(Transform parent, int n, int row, float x, float top, float z, float s, Material[] shirts, Material[] skins, Material[] hair)
    {
        // For a hash from 0 to 1 the shift is at most 0.06 scaled units either way. Dense seats
        // are 0.66 apart, so neighbours keep at least 0.54 between them.
        var jitter = (StageParts.Hash((n * 7) + 3) - 0.5f) * 0.12f * s;
        return Fan(parent, n, row, new Vector3(x + jitter, top, z - 0.1f), s * 0.78f, shirts, skins, hair);
    }

    private static Transform Fan(Transform parent, int n, int row, Vector3 position, float scale, Material[] shirts, Material[] skins, Material[] hair)
    {
        // The manager receives this outer node while IdleSway sits on the inner one, so moving the
        // fan does not disturb its sway.
        var fan = StageParts.Node("Fan " + (n + 1), parent, position);
        fan.LocalScale = new Vector3(scale);
        var sway = StageParts.Node("Sway", fan, Vector3.Zero);
        sway.GameObject.AddComponent<IdleSway>(s =>
        {
            s.amplitude = 3f + (3f * StageParts.Hash(n));
            s.period = 1.6f + StageParts.Hash(n + 101);
            s.phase = StageParts.Hash(n + 211);
            s.bob = 0.02f;
        });
        // With five shirts, a hash of 0.5 gives index 2. The remainder wraps a hash of exactly 1
        // back to index 0 instead of running off the array. The added offsets, here 17, give each
        // trait its own hash input.
        var shirt = shirts[(int)(StageParts.Hash(n + 17) * shirts.Length) % shirts.Length];
        var skin = skins[(int)(StageParts.Hash(n + 29) * skins.Length) % skins.Length];
        StageParts.Mesh("Body", sway, PrimitiveMesh.Capsule, new Vector3(0f, 0.36f, 0f), new Vector3(0.5f, 0.34f, 0.4f), shirt);
        StageParts.Mesh("Head", sway, PrimitiveMesh.Sphere, new Vector3(0f, 0.94f, 0f), new Vector3(0.38f), skin);
        StageParts.Mesh("Hair", sway, PrimitiveMesh.Sphere, new Vector3(0f, 1.04f, 0.03f), new Vector3(0.4f, 0.22f, 0.4f), hair[(int)(StageParts.Hash(n + 41) * hair.Length) % hair.Length]);

        // About half the front rows have their arms up: a cheering crowd reads from far away. Further
        // back the heads hide the arms, so those rows leave them out and save the draws.
        if (row < ArmRows && StageParts.Hash(n + 53) > 0.45f)
        {
            // The opposite 28 degree tilts lean the tops of the arms outwards into a V.
            StageParts.Mesh("Left Arm", sway, PrimitiveMesh.Capsule, new Vector3(-0.3f, 0.86f, 0f), new Vector3(0.11f, 0.24f, 0.11f), shirt, new Vector3(0f, 0f, 28f));
            StageParts.Mesh("Right Arm", sway, PrimitiveMesh.Capsule, new Vector3(0.3f, 0.86f, 0f), new Vector3(0.11f, 0.24f, 0.11f), shirt, new Vector3(0f, 0f, -28f));
        }

        return fan;
    }

    /// <summary>
    /// Makes one material per colour, shared by the fans that draw it. The palette needs at least
    /// one colour, because Fan takes a remainder by the array's length.
    /// </summary>
    private static Material[] Materials(string name, Color[] colours)
    {
        var materials = new Material[colours.Length];
        for (var i = 0; i < colours.Length; i++)
        {
            materials[i] = StageParts.Toon(name + " " + (i + 1), colours[i]);
        }

        return materials;
    }
}
