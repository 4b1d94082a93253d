using System.Numerics;
using Raylib_cs;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>A textured quad in the current 3D batch, for billboards, sprites and particles.</summary>
internal static class TexturedQuad
{
    /// <summary>Draws from the quad's centre and half axes; render textures are stored flipped, so v runs bottom to top.</summary>
    public static void Draw(uint texture, Vector3 centre, Vector3 right, Vector3 up, Raylib_cs.Color color)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var a = centre - right + up;
        var b = centre - right - up;
        var c = centre + right - up;
        var d = centre + right + up;
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
    }
}
