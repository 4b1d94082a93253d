using System.Numerics;
using Quillmark.Content.Showcase;
using Quillmark.Engine;
using Quillmark.Engine.Raylib.Rendering;
using Quillmark.Engine.Rendering;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>
/// Objects behind others stay hidden whatever order the renderer draws in: where a fan of the crowd
/// lies behind a nearer object, the picture shows the nearer object's colour, never the fan's.
/// </summary>
public sealed class OcclusionScreenshotTests(ShowcaseShot shot) : IClassFixture<ShowcaseShot>
{
    // A box in front of boxes of the same mesh (one instanced batch), and a cylinder in front of
    // boxes (two batches, drawn in depth slices across meshes).
    [SkippableTheory]
    [InlineData(ShowcaseScene.PlainBlockName)]
    [InlineData("Podium")]
    public void A_fan_behind_a_nearer_object_does_not_show_through(string front)
    {
        shot.Require();
        var near = shot.Find(front);
        var colour = near.GetComponent<MeshRenderer>()!.DrawnMaterial!.Color;
        var camera = shot.World.Rendering.MainCamera!.Transform.Position;
        var (left, top, right, bottom) = InnerRect(near);
        var covered = 0;
        foreach (var fan in shot.World.FindAll<MeshRenderer>().Where(r => r.GameObject.Name.StartsWith("Fan ", StringComparison.Ordinal)))
        {
            var (x, y) = shot.Project(fan.Transform.Position);
            if (x <= left || x >= right || y <= top || y >= bottom)
            {
                continue;
            }

            Assert.True(Vector3.Distance(fan.Transform.Position, camera) > Vector3.Distance(near.Transform.Position, camera), $"{fan.GameObject.Name} is not behind {front}");
            var pixel = shot.Pixel(x, y);
            Assert.True(ShowcaseShot.Near(pixel, colour, 12), $"at ({x}, {y}), behind {front}, the picture is {pixel}, not {front}'s {colour}");
            Assert.False(ShowcaseShot.Near(pixel, fan.DrawnMaterial!.Color, 12), $"{fan.GameObject.Name} shows through {front} at ({x}, {y})");
            covered++;
        }

        Assert.True(covered > 0, $"no fan lies behind {front}: the showcase no longer tests this");
    }

    // The middle of the object's silhouette, kept clear of its edges, outline and shading bands.
    private (int Left, int Top, int Right, int Bottom) InnerRect(GameObject o)
    {
        var centre = o.Transform.Position;
        var half = PrimitiveMeshes.HalfExtents(o.GetComponent<MeshRenderer>()!.Mesh) * o.Transform.LossyScale * 0.6f;
        var (x0, y0) = shot.Project(centre - half with { Z = 0f });
        var (x1, y1) = shot.Project(centre + half with { Z = 0f });
        return (Math.Min(x0, x1), Math.Min(y0, y1), Math.Max(x0, x1), Math.Max(y0, y1));
    }
}
