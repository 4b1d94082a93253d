/*
 * Assembles clothing for the 3D contestant out of scaled primitive meshes. Build makes a main and
 * an accent material from the item, then picks a method by the item's kind; that method picks the
 * shapes by the style string and adds them as children of the given transform. A style with no
 * branch of its own falls through to the kind's plain shape, so a mistyped style still gives a
 * garment and raises no error. Sizes and offsets are tuned by hand against the figure and against
 * each other, so moving one part usually means checking those around it.
 */
using System.Numerics;
using Quillmark.Content.Stage;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;

namespace Quillmark.Content.Store;

/// <summary>
/// The shapes of the pieces the contestant wears, in the figure's units (feet at 0, about 2.1 tall,
/// facing -Z). Body pieces sit on the body node, hats and glasses on the head node, so they turn with it.
/// Every piece is chunky and saturated so it still reads when the contestant is small on screen.
/// </summary>
internal static class ClothesShapes
{
    /// <summary>
    /// The transform must already hang from the right node, since nothing here checks it: hat
    /// heights of about 0.5 count from the head node, while shirt heights of about 1.2 count from
    /// the feet.
    /// </summary>
    public static void Build(Transform piece, StoreItem item)
    {
        var main = StageParts.Toon(item.Key, item.Colour);
        // The suffix gives the accent a name of its own, apart from the main material that uses
        // the bare key.
        var accent = StageParts.Toon(item.Key + " accent", item.Accent);
        switch (item.Kind)
        {
            case ClothesType.Hat:
                Hat(piece, item.Style, main, accent);
                break;
            case ClothesType.Glasses:
                Glasses(piece, item.Style, main, accent);
                break;
            case ClothesType.Neckless:
                Necklace(piece, item.Style, main, accent);
                break;
            case ClothesType.Shirt:
                Shirt(piece, item.Style, main, accent);
                break;
            case ClothesType.Pants:
                Pants(piece, item.Style, main, accent);
                break;
            case ClothesType.Bikini:
                Swimsuit(piece, item.Style, main, accent);
                break;
            // Any other kind adds no mesh and leaves the transform as it was.
            default:
                break;
        }
    }

    private static void Hat(Transform p, string style, Material main, Material accent)
    {
        switch (style)
        {
            case "top":
                StageParts.Mesh("Brim", p, PrimitiveMesh.Cylinder, new Vector3(0f, 0.48f, 0.02f), new Vector3(0.66f, 0.025f, 0.66f), main);
                StageParts.Mesh("Crown", p, PrimitiveMesh.Cylinder, new Vector3(0f, 0.7f, 0.02f), new Vector3(0.42f, 0.22f, 0.42f), main);
                // Shares the crown's axis but is slightly wider, 0.435 against 0.42, so it shows
                // as a ribbon around it instead of being buried inside.
                StageParts.Mesh("Band", p, PrimitiveMesh.Cylinder, new Vector3(0f, 0.55f, 0.02f), new Vector3(0.435f, 0.05f, 0.435f), accent);
                break;
            case "crown":
                StageParts.Mesh("Ring", p, PrimitiveMesh.Cylinder, new Vector3(0f, 0.56f, 0.02f), new Vector3(0.46f, 0.09f, 0.46f), main);
                for (var i = 0; i < 5; i++)
                {
                    // Steps of 0.62 radians (about 36 degrees) centred on the middle point, so the
                    // five run from -71 to 71 degrees. Point 2 has angle 0 and lands at x 0, z
                    // -0.18, straight ahead; points 0 and 4 land at x -0.19 and 0.19, z -0.05. The
                    // back of the ring gets none.
                    var angle = (i - 2) * 0.62f;
                    var at = new Vector3(MathF.Sin(angle) * 0.2f, 0.7f, 0.02f - (MathF.Cos(angle) * 0.2f));
                    StageParts.Mesh("Point", p, PrimitiveMesh.Sphere, at, new Vector3(0.1f, 0.16f, 0.1f), main);
                }

                StageParts.Mesh("Gem", p, PrimitiveMesh.Sphere, new Vector3(0f, 0.56f, -0.225f), new Vector3(0.09f, 0.09f, 0.05f), accent);
                break;
            // Any other style, an unknown one included, becomes a cap with its peak and badge
            // towards -Z, the way the figure faces.
            default:
                // Sits high, so the hair still shows beneath it.
                StageParts.Mesh("Dome", p, PrimitiveMesh.Sphere, new Vector3(0f, 0.52f, 0.03f), new Vector3(0.47f, 0.26f, 0.47f), main);
                StageParts.Mesh("Peak", p, PrimitiveMesh.Cube, new Vector3(0f, 0.47f, -0.24f), new Vector3(0.42f, 0.05f, 0.24f), main);
                StageParts.Mesh("Button", p, PrimitiveMesh.Sphere, new Vector3(0f, 0.66f, 0.03f), new Vector3(0.08f), accent);
                StageParts.Mesh("Badge", p, PrimitiveMesh.Sphere, new Vector3(0f, 0.56f, -0.215f), new Vector3(0.11f, 0.1f, 0.03f), accent);
                break;
        }
    }

    private static void Glasses(Transform p, string style, Material main, Material accent)
    {
        // Shades colour the lenses with the main material and the bar with the accent. The round
        // pair below does the reverse, with main frames and accent lenses.
        if (style == "shades")
        {
            StageParts.Mesh("Left Lens", p, PrimitiveMesh.Cube, new Vector3(-0.1f, 0.3f, -0.235f), new Vector3(0.17f, 0.1f, 0.03f), main);
            StageParts.Mesh("Right Lens", p, PrimitiveMesh.Cube, new Vector3(0.1f, 0.3f, -0.235f), new Vector3(0.17f, 0.1f, 0.03f), main);
            StageParts.Mesh("Bar", p, PrimitiveMesh.Cube, new Vector3(0f, 0.355f, -0.24f), new Vector3(0.42f, 0.035f, 0.03f), accent);
            return;
        }

        foreach (var x in new[] { -0.1f, 0.1f })
        {
            // The quarter turn about X points the cylinder's flat end forwards, so the small Y
            // scale becomes the thickness of the rim.
            StageParts.Mesh("Frame", p, PrimitiveMesh.Cylinder, new Vector3(x, 0.3f, -0.232f), new Vector3(0.16f, 0.012f, 0.16f), main, new Vector3(90f, 0f, 0f));
            // Narrower than the frame and set a little further forward, so the lens is seen in
            // front with the frame as a ring around it.
            StageParts.Mesh("Lens", p, PrimitiveMesh.Cylinder, new Vector3(x, 0.3f, -0.24f), new Vector3(0.11f, 0.01f, 0.11f), accent, new Vector3(90f, 0f, 0f));
        }

        StageParts.Mesh("Bridge", p, PrimitiveMesh.Cube, new Vector3(0f, 0.31f, -0.24f), new Vector3(0.06f, 0.02f, 0.02f), main);
    }

    private static void Necklace(Transform p, string style, Material main, Material accent)
    {
        // Both counts are odd, which puts one bead exactly at the front, above the pendant. Pearls
        // are fewer but larger; every other style gets the finer chain.
        var beads = style == "pearls" ? 9 : 13;
        var size = style == "pearls" ? 0.075f : 0.05f;
        for (var i = 0; i < beads; i++)
        {
            // An arc over the chest, lowest at the front.
            var t = (i / (float)(beads - 1)) - 0.5f;
            // t runs from -0.5 to 0.5, so the arc spans 1.3 radians (about 74 degrees) to each
            // side. Of nine pearls, bead 0 sits at x -0.19, y 1.54, z -0.05 and bead 4 at x 0, y
            // 1.44, z -0.19. The float cast above matters: whole-number division would pile all
            // beads but the last on one spot.
            var angle = t * 2.6f;
            var at = new Vector3(MathF.Sin(angle) * 0.2f, 1.44f + (0.1f * MathF.Abs(t) * 2f), -MathF.Cos(angle) * 0.19f);
            StageParts.Mesh("Bead", p, PrimitiveMesh.Sphere, at, new Vector3(size), main);
        }

        StageParts.Mesh("Pendant", p, PrimitiveMesh.Sphere, new Vector3(0f, 1.36f, -0.22f), new Vector3(style == "pearls" ? 0.08f : 0.11f), accent);
    }

    /// <summary>
    /// Each style builds its own torso and then adds sleeves in a matching size, from 0.2 for the
    /// crop top to 0.26 for the jacket.
    /// </summary>
    private static void Shirt(Transform p, string style, Material main, Material accent)
    {
        switch (style)
        {
            case "crop":
                StageParts.Mesh("Top", p, PrimitiveMesh.Capsule, new Vector3(0f, 1.33f, 0f), new Vector3(0.63f, 0.27f, 0.47f), main);
                StageParts.Mesh("Hem", p, PrimitiveMesh.Cylinder, new Vector3(0f, 1.12f, 0f), new Vector3(0.6f, 0.025f, 0.45f), accent);
                Sleeves(p, main, 0.2f);
                break;
            case "jacket":
                StageParts.Mesh("Jacket", p, PrimitiveMesh.Capsule, new Vector3(0f, 1.19f, 0f), new Vector3(0.67f, 0.41f, 0.5f), main);
                StageParts.Mesh("Left Lapel", p, PrimitiveMesh.Cube, new Vector3(-0.09f, 1.36f, -0.245f), new Vector3(0.08f, 0.3f, 0.02f), accent, new Vector3(0f, 0f, -18f));
                // Mirrors the left lapel in both X and tilt; change the two together to keep the
                // jacket even.
                StageParts.Mesh("Right Lapel", p, PrimitiveMesh.Cube, new Vector3(0.09f, 1.36f, -0.245f), new Vector3(0.08f, 0.3f, 0.02f), accent, new Vector3(0f, 0f, 18f));
                Sleeves(p, main, 0.26f);
                break;
            default:
                StageParts.Mesh("Tee", p, PrimitiveMesh.Capsule, new Vector3(0f, 1.19f, 0f), new Vector3(0.64f, 0.39f, 0.47f), main);
                // The striped shirt is the plain tee with other decoration, so it is handled
                // inside the default branch; any other style gets the round print.
                if (style == "stripe")
                {
                    foreach (var y in new[] { 0.98f, 1.18f, 1.38f })
                    {
                        // Wider and deeper than the tee (0.655 by 0.485 against 0.64 by 0.47), so
                        // the bands stand out from the cloth.
                        StageParts.Mesh("Stripe", p, PrimitiveMesh.Cylinder, new Vector3(0f, y, 0f), new Vector3(0.655f, 0.04f, 0.485f), accent);
                    }
                }
                else
                {
                    StageParts.Mesh("Print", p, PrimitiveMesh.Sphere, new Vector3(0f, 1.3f, -0.235f), new Vector3(0.2f, 0.2f, 0.03f), accent);
                }

                Sleeves(p, main, 0.22f);
                break;
        }
    }

    // Round caps on the shoulder pivots: they stay put whichever way the arm turns.
    private static void Sleeves(Transform p, Material main, float size)
    {
        StageParts.Mesh("Left Sleeve", p, PrimitiveMesh.Sphere, new Vector3(-0.34f, 1.44f, 0f), new Vector3(size), main);
        StageParts.Mesh("Right Sleeve", p, PrimitiveMesh.Sphere, new Vector3(0.34f, 1.44f, 0f), new Vector3(size), main);
    }

    private static void Pants(Transform p, string style, Material main, Material accent)
    {
        // Hips and belt are shared by all styles, so each case below adds only what hangs from
        // them.
        StageParts.Mesh("Hips", p, PrimitiveMesh.Cube, new Vector3(0f, 0.82f, 0f), new Vector3(0.52f, 0.2f, 0.38f), main);
        StageParts.Mesh("Belt", p, PrimitiveMesh.Cylinder, new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 0.03f, 0.44f), accent);
        switch (style)
        {
            case "shorts":
                Legs(p, PrimitiveMesh.Capsule, 0.62f, new Vector3(0.26f, 0.2f, 0.26f), main);
                break;
            case "wide":
                Legs(p, PrimitiveMesh.Cylinder, 0.42f, new Vector3(0.3f, 0.4f, 0.3f), main);
                break;
            case "skirt":
                // The skirt is a single wide cylinder in place of two legs, with a slightly wider
                // hem so that the accent shows around it.
                StageParts.Mesh("Skirt", p, PrimitiveMesh.Cylinder, new Vector3(0f, 0.62f, 0f), new Vector3(0.7f, 0.2f, 0.54f), main);
                StageParts.Mesh("Hem", p, PrimitiveMesh.Cylinder, new Vector3(0f, 0.44f, 0f), new Vector3(0.72f, 0.03f, 0.56f), accent);
                break;
            default:
                Legs(p, PrimitiveMesh.Capsule, 0.44f, new Vector3(0.235f, 0.42f, 0.235f), main);
                break;
        }
    }

    /// <summary>
    /// Both legs share one mesh and scale, 0.13 to either side of the middle. The height is the
    /// leg's centre, so it has to go down as the leg gets longer: shorts use 0.62 with a Y scale of
    /// 0.2, wide trousers 0.42 with 0.4.
    /// </summary>
    private static void Legs(Transform p, PrimitiveMesh mesh, float y, Vector3 scale, Material main)
    {
        StageParts.Mesh("Left Leg", p, mesh, new Vector3(-0.13f, y, 0f), scale, main);
        StageParts.Mesh("Right Leg", p, mesh, new Vector3(0.13f, y, 0f), scale, main);
    }

    private static void Swimsuit(Transform p, string style, Material main, Material accent)
    {
        // Torso and hips are the same for every swimsuit; the style only chooses between accent
        // bands and a single strip down the front.
        StageParts.Mesh("Suit", p, PrimitiveMesh.Capsule, new Vector3(0f, 1.12f, 0f), new Vector3(0.63f, 0.34f, 0.47f), main);
        StageParts.Mesh("Hips", p, PrimitiveMesh.Cube, new Vector3(0f, 0.8f, 0f), new Vector3(0.48f, 0.16f, 0.36f), main);
        if (style == "striped")
        {
            foreach (var y in new[] { 0.95f, 1.15f, 1.35f })
            {
                // As on the striped shirt, the bands are a little larger than the body beneath,
                // here 0.645 by 0.485 over 0.63 by 0.47.
                StageParts.Mesh("Stripe", p, PrimitiveMesh.Cylinder, new Vector3(0f, y, 0f), new Vector3(0.645f, 0.045f, 0.485f), accent);
            }
        }
        else
        {
            StageParts.Mesh("Strap", p, PrimitiveMesh.Cube, new Vector3(0f, 1.2f, -0.24f), new Vector3(0.12f, 0.36f, 0.02f), accent);
        }
    }
}
