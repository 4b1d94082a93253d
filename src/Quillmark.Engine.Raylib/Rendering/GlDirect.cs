using System.Runtime.InteropServices;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// The few OpenGL calls Raylib does not wrap (or wraps without their arguments), taken straight from
/// the system's GL library: enough to give the layer's textures the window's own formats, where
/// Raylib lets the driver choose, to copy between framebuffers, and to hand work to the driver
/// mid-frame.
/// </summary>
internal static unsafe class GlDirect
{
    private const int GlTexture2D = 0x0DE1;
    private const int GlDepthComponent = 0x1902;
    private const int GlDepthComponent24 = 0x81A6;
    private const int GlUnsignedInt = 0x1405;
    private const int GlUnsignedByte = 0x1401;
    private const int GlRgba = 0x1908;
    private const int GlBgra = 0x80E1;
    private const int GlDepth24Stencil8 = 0x88F0;
    private const int GlDepthStencil = 0x84F9;
    private const int GlUnsignedInt248 = 0x84FA;
    private const int GlFramebuffer = 0x8D40;
    private const int GlDepth = 0x1801;
    private const int GlStencil = 0x1802;
    private const int GlDepthSize = 0x8216;
    private const int GlStencilSize = 0x8217;
    private const int GlNearest = 0x2600;

    private static readonly delegate* unmanaged<int, uint, void> BindTexture;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D;
    private static readonly delegate* unmanaged<int> GetError;
    private static readonly delegate* unmanaged<void> FlushCommands;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> BlitFramebuffer;
    private static readonly delegate* unmanaged<int, int, int, int*, void> GetAttachmentParameter;

#pragma warning disable CA1810 // looked up once, and only where the library is there
    static GlDirect()
#pragma warning restore CA1810
    {
        foreach (var name in (string[])["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
        {
            if (NativeLibrary.TryLoad(name, out var library)
                && NativeLibrary.TryGetExport(library, "glBindTexture", out var bind)
                && NativeLibrary.TryGetExport(library, "glTexImage2D", out var image)
                && NativeLibrary.TryGetExport(library, "glGetError", out var error))
            {
                BindTexture = (delegate* unmanaged<int, uint, void>)bind;
                TexImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)image;
                GetError = (delegate* unmanaged<int>)error;
                if (NativeLibrary.TryGetExport(library, "glFlush", out var flush))
                {
                    FlushCommands = (delegate* unmanaged<void>)flush;
                }

                if (NativeLibrary.TryGetExport(library, "glBlitFramebuffer", out var blit)
                    && NativeLibrary.TryGetExport(library, "glGetFramebufferAttachmentParameteriv", out var attachment))
                {
                    BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)blit;
                    GetAttachmentParameter = (delegate* unmanaged<int, int, int, int*, void>)attachment;
                }

                return;
            }
        }
    }

    /// <summary>Gives the depth texture 24-bit storage of this size; false (the texture as it was) when that cannot be done.</summary>
    public static bool MakeDepth24(uint texture, int width, int height) =>
        Allocate(texture, GlDepthComponent24, width, height, GlDepthComponent, GlUnsignedInt);

    /// <summary>Gives the depth texture the window's usual depth and stencil storage (24 and 8 bits), so a framebuffer copy can take both.</summary>
    public static bool MakeDepth24Stencil8(uint texture, int width, int height) =>
        Allocate(texture, GlDepth24Stencil8, width, height, GlDepthStencil, GlUnsignedInt248);

    /// <summary>Gives the colour texture storage laid out as the window's usually is (blue first), so a framebuffer copy needs no conversion.</summary>
    public static bool MakeColourLikeWindow(uint texture, int width, int height) =>
        Allocate(texture, GlRgba, width, height, GlBgra, GlUnsignedByte);

    /// <summary>Whether the window's own framebuffer has 24 bits of depth and 8 of stencil, which a depth copy into it needs to match.</summary>
    public static bool WindowHasDepth24Stencil8()
    {
        if (GetAttachmentParameter == null)
        {
            return false;
        }

        ClearErrors();
        int depth = 0, stencil = 0;
        GetAttachmentParameter(GlFramebuffer, GlDepth, GlDepthSize, &depth);
        GetAttachmentParameter(GlFramebuffer, GlStencil, GlStencilSize, &stencil);
        return GetError() == 0 && depth == 24 && stencil == 8;
    }

    /// <summary>
    /// Copies colour, depth and stencil of the bound read framebuffer onto the bound draw framebuffer,
    /// whole, upside down; false when GL refused it (formats that do not match).
    /// </summary>
    public static bool BlitUpsideDown(int width, int height)
    {
        if (BlitFramebuffer == null)
        {
            return false;
        }

        ClearErrors();
        const uint colourDepthStencil = 0x4000 | 0x100 | 0x400;
        BlitFramebuffer(0, 0, width, height, 0, height, width, 0, colourDepthStencil, GlNearest);
        return GetError() == 0;
    }

    private static bool Allocate(uint texture, int internalFormat, int width, int height, int format, int type)
    {
        if (GetError == null || texture == 0)
        {
            return false;
        }

        ClearErrors();
        BindTexture(GlTexture2D, texture);
        TexImage2D(GlTexture2D, 0, internalFormat, width, height, 0, format, type, null);
        BindTexture(GlTexture2D, 0);
        return GetError() == 0;
    }

    // Errors left by earlier calls would read as the next one's.
    private static void ClearErrors()
    {
        for (var i = 0; i < 16 && GetError() != 0; i++)
        {
        }
    }

    /// <summary>Sends what has been drawn so far to the driver to work on while the frame goes on; nothing when GL was not found.</summary>
    public static void Flush()
    {
        if (FlushCommands != null)
        {
            FlushCommands();
        }
    }
}
