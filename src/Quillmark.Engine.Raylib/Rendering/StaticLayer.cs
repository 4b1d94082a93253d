using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// An offscreen colour and depth picture of the still part of the scene, copied onto the screen at
/// the start of each frame with its depth, so live objects drawn after it are hidden by it exactly
/// as if it had been drawn with them.
/// </summary>
internal sealed class StaticLayer : IDisposable
{
    // Pixel for pixel by position, so no filtering or flipping can touch the copy.
    private const string CopyFragment = """
        #version 330
        uniform sampler2D texture0;
        uniform sampler2D depthTexture;
        out vec4 finalColor;
        void main()
        {
            ivec2 p = ivec2(gl_FragCoord.xy);
            finalColor = texelFetch(texture0, p, 0);
            gl_FragDepth = texelFetch(depthTexture, p, 0).r;
        }
        """;

    private readonly Shader _copy;
    private readonly int _depthLoc;
    private RenderTexture2D _target;

    public StaticLayer()
    {
        _copy = RL.LoadShaderFromMemory(null, CopyFragment);
        _depthLoc = RL.GetShaderLocation(_copy, "depthTexture");
        IsUsable = RL.IsShaderValid(_copy) && _depthLoc >= 0;
    }

    /// <summary>False when the copy shader or the offscreen buffers could not be made: draw everything live.</summary>
    public bool IsUsable { get; private set; }

    /// <summary>Starts drawing into the layer, cleared to <paramref name="background"/>; false (nothing started) when it cannot be made.</summary>
    public bool Begin(int width, int height, RlColor background)
    {
        if (!IsUsable || !Fit(width, height))
        {
            return false;
        }

        RL.BeginTextureMode(_target);
        RL.ClearBackground(background);
        return true;
    }

    public void End() => RL.EndTextureMode();

    /// <summary>
    /// Copies colour and depth onto the screen, over the given rectangles of window pixels (top-left
    /// origin), over whatever is there; the depth test is on while copying, as GL writes depth only
    /// then, and lets everything through.
    /// </summary>
    public void CopyToScreen(IReadOnlyList<Rectangle> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        if (runs.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();

        // A window that kept last frame's picture holds depths nearer than the layer's where live
        // things stood: the copy must overwrite them.
        GlDirect.DepthAlways(true);

        // The scene's passes leave face culling set either way round: a quad must never be culled.
        Rlgl.DisableBackfaceCulling();
        RL.BeginShaderMode(_copy);
        RL.SetShaderValueTexture(_copy, _depthLoc, _target.Depth);
        // Texture coordinates do not matter: the shader reads by pixel position.
        Rlgl.SetTexture(_target.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (var i = 0; i < runs.Count; i++)
        {
            var (x, y, w, h) = (runs[i].X, runs[i].Y, runs[i].Width, runs[i].Height);
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex2f(x, y);
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex2f(x, y + h);
            Rlgl.TexCoord2f(1f, 1f);
            Rlgl.Vertex2f(x + w, y + h);
            Rlgl.TexCoord2f(1f, 0f);
            Rlgl.Vertex2f(x + w, y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        RL.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        GlDirect.DepthAlways(false);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();

        // A software driver shades nothing until it is handed the frame; handing it the copy now
        // lets it fill the screen while the live objects and the interface are still being sent.
        GlDirect.Flush();
    }

    private bool Fit(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return true;
        }

        Unload();
        var fbo = Rlgl.LoadFramebuffer();
        unsafe
        {
            _target.Texture = new Texture2D { Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1), Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }

        _target.Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(width, height, false), Width = width, Height = height, Mipmaps = 1 };
        // The window's own depth: with less, what is drawn live over the layer would fight its surfaces.
        GlDirect.MakeDepth24(_target.Depth.Id, width, height);
        _target.Id = fbo;
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, _target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, _target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = fbo != 0 && _target.Texture.Id != 0 && _target.Depth.Id != 0 && Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Unload();
            IsUsable = false;
        }

        return complete;
    }

    private void Unload()
    {
        // Unloading the framebuffer deletes its depth texture with it.
        if (_target.Id != 0)
        {
            Rlgl.UnloadFramebuffer(_target.Id);
        }
        else if (_target.Depth.Id != 0)
        {
            Rlgl.UnloadTexture(_target.Depth.Id);
        }

        if (_target.Texture.Id != 0)
        {
            Rlgl.UnloadTexture(_target.Texture.Id);
        }

        _target = default;
    }

    public void Dispose()
    {
        Unload();
        RL.UnloadShader(_copy);
    }
}
