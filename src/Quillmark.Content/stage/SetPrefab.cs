/*
 * Assembles the stage scenery under one Set node, sized and placed from a StageLayout so that it
 * fills the camera shots. Build first makes one glowing material per lamp, because the riser and
 * the backdrop both hand those materials to their bulbs. Floor, riser, backdrop and beams then
 * each add their own objects through StageParts. The lamps need their images beforehand, since
 * these give the materials their first colours and are passed on to the LampBulb components. With
 * an empty lamp list the riser and backdrop get no bulbs.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;

namespace Quillmark.Content.Stage;

/// <summary>
/// The studio set: a glossy navy floor with gold and magenta inlays, the cast's riser with a row of
/// bulbs on its edge, a backdrop of blue and violet panels framed by gold trims and bulbs, and two
/// spotlight beams falling on the host and the competitor.
/// </summary>
internal static class SetPrefab
{
    private const float PanelWidth = 1.7f;
    private const float PanelHeight = 2.3f;
    private const float BeamStrips = 9f;

    public static void Build(Transform root, StageLayout layout, IReadOnlyList<Lamb> lamps)
    {
        var set = new GameObject("Set", root).Transform;
        var bulbs = BulbMaterials(lamps);
        BuildFloor(set, layout);
        BuildRiser(set, layout, lamps, bulbs);
        BuildBackdrop(set, layout, lamps, bulbs);
        // The beams start at screen height 1.1 in the block shot, above the visible top at 1, and
        // at least four cast scales above the feet, so the aim in Beam points downwards.
        var beamTop = MathF.Max(layout.BlockShot.HeightAt(layout.CastZ, 1.1f), layout.CastFloorY + (4f * layout.CastScale));
        Beam(set, "Host Spotlight", layout.HostPosition, beamTop, layout.CastScale, -1f);
        Beam(set, "Competitor Spotlight", layout.CompetitorPosition, beamTop, layout.CastScale, 1f);
    }

    private static void BuildFloor(Transform set, StageLayout layout)
    {
        var halfWidth = layout.SetHalfWidthAt(layout.BackdropZ);
        var y = layout.Options.FloorY;
        // Starts two units in front of the camera with the lowest z, so the floor runs beneath all
        // three shots.
        var front = MathF.Min(layout.BlockShot.Position.Z, MathF.Min(layout.WordShot.Position.Z, layout.ResultShot.Position.Z)) - 2f;
        var depth = layout.BackdropZ - front;
        // The cube is one unit thick and centred half a unit below y, which puts its upper face at
        // FloorY.
        var floor = StageParts.Mesh("Floor", set, PrimitiveMesh.Cube, new Vector3(0f, y - 0.5f, front + (depth / 2f)), new Vector3(halfWidth * 2f, 1f, depth), StageParts.Toon("Floor", StagePalette.Floor));
        floor.Materials[0].SetFloat(Material.RampThreshold, 0.2f);

        // Gloss: a soft sheen and the lights' pools lying on the floor, drawn see-through over it.
        var centre = layout.Options.BoardCentre;
        StageParts.Sprite("Floor Sheen", set, Sprite.Of(BasicSprites.Circle), StagePalette.FloorSheen, new Vector3(centre.X, y + 0.005f, centre.Z + 0.6f), new Vector3(layout.Options.BoardWidth * 2.2f, 5f, 1f), new Vector3(90f, 0f, 0f));
        // The rings are stacked discs: each glowing disc is covered by a slightly smaller one in
        // the floor colour, 0.002 higher, which leaves only its rim. At the default board width of
        // 3.4 the gold disc is 5.1 wide and its cover 4.94, so a rim of 0.08 shows at each side.
        // Keep the heights rising in this order, or a cover sinks under its disc.
        var inlay = StageParts.Glow("Floor inlay gold", StagePalette.DeepGold);
        var magenta = StageParts.Glow("Floor inlay magenta", StagePalette.DeepMagenta);
        StageParts.Mesh("Inlay Gold", set, PrimitiveMesh.Cylinder, new Vector3(centre.X, y + 0.002f, centre.Z + 0.4f), new Vector3(layout.Options.BoardWidth * 1.5f, 0.002f, 3.4f), inlay);
        StageParts.Mesh("Inlay Floor", set, PrimitiveMesh.Cylinder, new Vector3(centre.X, y + 0.004f, centre.Z + 0.4f), new Vector3((layout.Options.BoardWidth * 1.5f) - 0.16f, 0.002f, 3.26f), StageParts.Toon("Inlay floor", StagePalette.Floor));
        StageParts.Mesh("Inlay Magenta", set, PrimitiveMesh.Cylinder, new Vector3(centre.X, y + 0.006f, centre.Z + 0.4f), new Vector3(layout.Options.BoardWidth * 1.25f, 0.002f, 2.6f), magenta);
        StageParts.Mesh("Inlay Centre", set, PrimitiveMesh.Cylinder, new Vector3(centre.X, y + 0.008f, centre.Z + 0.4f), new Vector3((layout.Options.BoardWidth * 1.25f) - 0.12f, 0.002f, 2.48f), StageParts.Toon("Inlay centre", StagePalette.Floor));
    }

    private static void BuildRiser(Transform set, StageLayout layout, IReadOnlyList<Lamb> lamps, Material[] bulbs)
    {
        var floor = layout.Options.FloorY;
        var top = layout.CastFloorY;
        var frontZ = layout.CastZ - 1.6f;
        var backZ = layout.GrandstandZ + 0.4f;
        var halfWidth = layout.SetHalfWidthAt(backZ);
        // StageLayout puts the cast at least 0.4 above the floor, so the height stays positive.
        var height = top - floor;
        StageParts.Mesh("Riser", set, PrimitiveMesh.Cube, new Vector3(0f, floor + (height / 2f), (frontZ + backZ) / 2f), new Vector3(halfWidth * 2f, height, backZ - frontZ), StageParts.Toon("Riser", StagePalette.Riser));
        StageParts.Mesh("Riser Lip", set, PrimitiveMesh.Cube, new Vector3(0f, top - 0.04f, frontZ - 0.02f), new Vector3(halfWidth * 2f, 0.1f, 0.06f), StageParts.Glow("Riser lip", StagePalette.Gold));
        StageParts.Mesh("Riser Band", set, PrimitiveMesh.Cube, new Vector3(0f, top - 0.46f, frontZ - 0.01f), new Vector3(halfWidth * 2f, 0.3f, 0.04f), StageParts.Toon("Riser band", StagePalette.Magenta));
        // The gloss: the foot of the riser as the block shot would see it mirrored in the floor.
        Reflection(set, layout, "Riser Reflection", floor, floor + MathF.Min(1.4f, height), frontZ, halfWidth, 0f, StagePalette.PanelViolet.WithAlpha(0.3f));
        var title = new GameObject("Show Title", set);
        // The band's front face is at frontZ - 0.03, so the title floats 0.005 in front of it.
        title.Transform.LocalPosition = new Vector3(0f, top - 0.46f, frontZ - 0.035f);
        title.AddComponent<WorldText>(t =>
        {
            t.Text = "QUILLMARK";
            t.FontSize = 0.24f;
            t.Color = StagePalette.Gold;
            t.CharacterSpacing = 12f;
        });
        // Inset panels on the riser's face, dark so the board in front of it stands out.
        var inset = StageParts.Toon("Riser panel", StagePalette.RiserPanel);
        var pin = StageParts.Glow("Riser pinstripe", StagePalette.DeepGold);
        // Rounding up keeps the spacing at or below 1.2: a half width of 5 gives 10 / 1.2 = 8.3,
        // so 9 panels about 1.11 apart.
        var panels = (int)MathF.Ceiling(halfWidth * 2f / 1.2f);
        // The 0.75 keeps the panels clear of the band, whose lower edge is 0.61 below the top. A
        // riser 0.95 high or less leaves at most 0.2 here, and the loop then adds no panels.
        var panelHeight = height - 0.75f;
        for (var i = 0; i < panels && panelHeight > 0.2f; i++)
        {
            var x = -halfWidth + ((i + 0.5f) * (halfWidth * 2f / panels));
            StageParts.Mesh("Riser Panel " + (i + 1), set, PrimitiveMesh.Cube, new Vector3(x, floor + 0.1f + (panelHeight / 2f), frontZ - 0.02f), new Vector3((halfWidth * 2f / panels) - 0.16f, panelHeight - 0.1f, 0.04f), inset);
            // halfWidth / panels is half the spacing, so the pin stands on the panel's left
            // boundary, in the 0.16 gap between neighbours.
            StageParts.Mesh("Riser Pin " + (i + 1), set, PrimitiveMesh.Cube, new Vector3(x - (halfWidth / panels), floor + 0.1f + (panelHeight / 2f), frontZ - 0.03f), new Vector3(0.03f, panelHeight, 0.03f), pin);
        }

        // The cast rounds down, so bulbs sit 0.42 or more apart: a half width of 5 gives 23 bulbs
        // about 0.43 apart.
        var count = (int)(halfWidth * 2f / 0.42f);
        for (var i = 0; i < count; i++)
        {
            var x = -halfWidth + ((i + 0.5f) * (halfWidth * 2f / count));
            Bulb(set, "Riser Bulb " + (i + 1), new Vector3(x, top - 0.16f, frontZ - 0.05f), 0.12f, lamps, bulbs, i);
        }
    }

    private static void BuildBackdrop(Transform set, StageLayout layout, IReadOnlyList<Lamb> lamps, Material[] bulbs)
    {
        var z = layout.BackdropZ;
        var halfWidth = layout.SetHalfWidthAt(z);
        var floor = layout.Options.FloorY;
        var top = MathF.Max(layout.BlockShot.HeightAt(z, 1.05f), MathF.Max(layout.WordShot.HeightAt(z, 1.05f), layout.ResultShot.HeightAt(z, 1.05f)));
        var height = top - floor + 2f;
        StageParts.Mesh("Backdrop Wall", set, PrimitiveMesh.Cube, new Vector3(0f, floor + (height / 2f), z + 0.4f), new Vector3(halfWidth * 2.2f, height, 0.3f), StageParts.Toon("Backdrop wall", StagePalette.PanelDeep));

        var blue = StageParts.Toon("Panel blue", StagePalette.PanelBlue);
        var violet = StageParts.Toon("Panel violet", StagePalette.PanelViolet);
        var trim = StageParts.Glow("Panel trim", StagePalette.DeepGold);
        var columns = (int)MathF.Ceiling(halfWidth * 2f / PanelWidth);
        // The rows start 0.5 below the cast's feet, so the rounded count alone could stop short.
        // With 4.6 to cover, two rows of 2.3 reach only 4.1 above the feet, and the extra row
        // brings that to 6.4.
        var rows = (int)MathF.Ceiling((top - layout.CastFloorY) / PanelHeight) + 1;
        var left = -columns * PanelWidth / 2f;
        var bottom = layout.CastFloorY - 0.5f;
        var bulb = 0;
        for (var r = 0; r < rows; r++)
        {
            var y = bottom + ((r + 0.5f) * PanelHeight);
            for (var c = 0; c < columns; c++)
            {
                var x = left + ((c + 0.5f) * PanelWidth);
                StageParts.Mesh($"Panel {r + 1}-{c + 1}", set, PrimitiveMesh.Cube, new Vector3(x, y, z), new Vector3(PanelWidth - 0.12f, PanelHeight - 0.12f, 0.2f), (r + c) % 2 == 0 ? blue : violet);
            }

            // A gold trim and a string of bulbs along the top of every row of panels.
            var trimY = bottom + ((r + 1) * PanelHeight);
            StageParts.Mesh("Trim " + (r + 1), set, PrimitiveMesh.Cube, new Vector3(0f, trimY, z - 0.12f), new Vector3(columns * PanelWidth, 0.06f, 0.04f), trim);
            // The bound is inclusive because bulbs stand on the column edges: eight columns take
            // nine bulbs.
            for (var b = 0; b <= columns; b++)
            {
                Bulb(set, "Backdrop Bulb " + (bulb + 1), new Vector3(left + (b * PanelWidth), trimY, z - 0.16f), 0.2f, lamps, bulbs, bulb);
                // The count runs on across rows, so each row continues the lamp sequence: with
                // nine bulbs a row and eleven lamps, the second row starts on lamp index 9.
                bulb++;
            }
        }
    }

    private static void Beam(Transform set, string name, Vector3 target, float top, float scale, float side)
    {
        // A fan of faint strips from one point: where they overlap, near the lamp, the light is strongest.
        var beam = StageParts.Node(name, set, new Vector3(target.X + (side * 1.2f * scale), top, target.Z - 0.9f));
        // The target is moved to the beam's own depth, so the aim has no z part and a turn about z
        // alone points the strips.
        var aim = new Vector3(target.X, target.Y, beam.LocalPosition.Z) - beam.LocalPosition;
        var length = aim.Length() + (0.4f * scale);
        // The strips hang along -Y, so the angle is measured from straight down: an aim of (1.2,
        // -4) gives about 16.7 degrees, which swings the strip towards +X.
        var tilt = MathF.Atan2(aim.X, -aim.Y) * (180f / MathF.PI);
        var strip = new Sprite("beam strip", BasicSprites.RoundedRect) { Roundness = 0f };
        for (var i = 0; i < BeamStrips; i++)
        {
            // Nine strips fan out from -8 to +8 degrees in steps of 2. The formula needs at least
            // two strips, as a single one would divide zero by zero.
            var spread = ((i / (BeamStrips - 1f)) - 0.5f) * 16f;
            var pivot = StageParts.Node("Strip " + (i + 1), beam, new Vector3(0f, 0f, -0.001f * i));
            pivot.LocalRotation = Euler.ToQuaternion(0f, 0f, tilt + spread);
            // Placing the strip's centre half a length below the pivot puts its upper end at the
            // lamp, so the pivot's rotation swings it from there.
            StageParts.Sprite("Light", pivot, strip, StagePalette.Beam, new Vector3(0f, -length / 2f, 0f), new Vector3(0.22f * scale, length, 1f));
        }

        StageParts.Sprite(name + " Pool", set, Sprite.Of(BasicSprites.Circle), StagePalette.Pool, new Vector3(target.X, target.Y + 0.01f, target.Z - 0.5f), new Vector3(2.4f * scale, 1.6f * scale, 1f), new Vector3(90f, 0f, 0f));
        StageParts.Mesh(name + " Lamp", set, PrimitiveMesh.Sphere, beam.LocalPosition, new Vector3(0.3f * scale), StageParts.Glow(name + " lamp", StagePalette.BulbOn));
    }

    /// <summary>A flat strip on the floor where the block shot sees the mirror image of a band from <paramref name="low"/> to <paramref name="high"/> on a face at <paramref name="z"/>.</summary>
    private static void Reflection(Transform set, StageLayout layout, string name, float low, float high, float z, float halfWidth, float x, Color color)
    {
        var floor = layout.Options.FloorY;
        // A point at height h has its mirror image at 2 * floor - h, and the strip lies where the
        // sight lines to those images cross the floor. The upper edge's image is deeper, so its
        // line crosses nearer the camera. For the riser, low equals the floor, so far comes out at
        // the face itself.
        var near = Crossing(layout.BlockShot.Position, floor, (2f * floor) - high, z);
        var far = Crossing(layout.BlockShot.Position, floor, (2f * floor) - low, z);
        var strip = new Sprite("reflection", BasicSprites.RoundedRect) { Roundness = 0f };
        StageParts.Sprite(name, set, strip, color, new Vector3(x, floor + 0.012f, (near + far) / 2f), new Vector3(halfWidth * 2f, MathF.Abs(far - near), 1f), new Vector3(90f, 0f, 0f));
    }

    /// <summary>Depth at which the line from <paramref name="eye"/> to a point at height <paramref name="y"/> and depth <paramref name="z"/> crosses the floor.</summary>
    private static float Crossing(Vector3 eye, float floor, float y, float z)
    {
        // The share of the way from the eye at which the line meets the floor. An eye 3 above the
        // floor and 4 above the point gives 0.75, so between z -6 and z 2 the crossing is at 0.
        // The lower limit prevents a zero or negative divisor when the eye is not above the point.
        var t = (eye.Y - floor) / MathF.Max(1e-3f, eye.Y - y);
        return eye.Z + (t * (z - eye.Z));
    }

    private static Material[] BulbMaterials(IReadOnlyList<Lamb> lamps)
    {
        var materials = new Material[lamps.Count];
        for (var i = 0; i < lamps.Count; i++)
        {
            materials[i] = StageParts.Glow("Bulb " + (i + 1), lamps[i].image?.Color ?? StagePalette.BulbOn);
        }

        return materials;
    }

    private static void Bulb(Transform set, string name, Vector3 position, float size, IReadOnlyList<Lamb> lamps, Material[] bulbs, int index)
    {
        // Leaves before the remainder below, which would throw on a count of zero.
        if (lamps.Count == 0)
        {
            return;
        }

        // Bulbs take the lamps in turn: with eleven lamps, index 13 follows lamp index 2.
        var lamp = index % lamps.Count;
        var renderer = StageParts.Mesh(name, set, PrimitiveMesh.Sphere, position, new Vector3(size), bulbs[lamp]);

        // Bulbs of one lamp share its material, so one of them is enough to keep it lit.
        if (index >= lamps.Count)
        {
            return;
        }

        renderer.GameObject.AddComponent<LampBulb>(b =>
        {
            b.image = lamps[lamp].image;
            b.material = bulbs[lamp];
        });
    }
}
