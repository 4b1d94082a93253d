using System.Runtime.InteropServices;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// The few OpenGL 1.1 calls Raylib does not wrap, taken straight from the system's GL library (every
/// desktop GL exports them): enough to give a depth texture 24 bits, the window's own depth, where
/// Raylib lets the driver choose and some choose 16, to hand work to the driver mid-frame, and to
/// learn whether the window keeps its picture between frames.
/// </summary>
internal static unsafe class GlDirect
{
    private const int GlTexture2D = 0x0DE1;
    private const int GlDepthComponent = 0x1902;
    private const int GlDepthComponent24 = 0x81A6;
    private const int GlUnsignedInt = 0x1405;
    private const int GlRenderer = 0x1F01;
    private const int GlAlways = 0x0207;
    private const int GlLessOrEqual = 0x0203;
    private const int GlRgba = 0x1908;
    private const int GlUnsignedByte = 0x1401;

    private static readonly delegate* unmanaged<int, uint, void> BindTexture;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D;
    private static readonly delegate* unmanaged<int> GetError;
    private static readonly delegate* unmanaged<void> FlushCommands;
    private static readonly delegate* unmanaged<int, byte*> GetString;
    private static readonly delegate* unmanaged<int, void> DepthFunction;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> ReadPixels;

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

                if (NativeLibrary.TryGetExport(library, "glDepthFunc", out var depthFunc))
                {
                    DepthFunction = (delegate* unmanaged<int, void>)depthFunc;
                }

                if (NativeLibrary.TryGetExport(library, "glGetString", out var getString)
                    && NativeLibrary.TryGetExport(library, "glReadPixels", out var readPixels))
                {
                    GetString = (delegate* unmanaged<int, byte*>)getString;
                    ReadPixels = (delegate* unmanaged<int, int, int, int, int, int, void*, void>)readPixels;
                }

                return;
            }
        }
    }

    /// <summary>Gives the depth texture 24-bit storage of this size; false (the texture as it was) when that cannot be done.</summary>
    public static bool MakeDepth24(uint texture, int width, int height)
    {
        if (GetError == null || texture == 0)
        {
            return false;
        }

        // Errors left by earlier calls would read as this one's.
        for (var i = 0; i < 16 && GetError() != 0; i++)
        {
        }

        BindTexture(GlTexture2D, texture);
        TexImage2D(GlTexture2D, 0, GlDepthComponent24, width, height, 0, GlDepthComponent, GlUnsignedInt, null);
        BindTexture(GlTexture2D, 0);
        return GetError() == 0;
    }

    /// <summary>Whether <see cref="DepthAlways"/> can change the depth test.</summary>
    public static bool CanSetDepthTest => DepthFunction != null;

    /// <summary>
    /// Lets every fragment through the depth test (and write its depth) while <paramref name="always"/>,
    /// else back to Raylib's own test, nearer or equal; false when GL was not found.
    /// </summary>
    public static bool DepthAlways(bool always)
    {
        if (DepthFunction == null)
        {
            return false;
        }

        DepthFunction(always ? GlAlways : GlLessOrEqual);
        return true;
    }

    /// <summary>The driver's name for the renderer (GL_RENDERER), or an empty text when GL was not found.</summary>
    public static string RendererName()
    {
        var name = GetString != null ? GetString(GlRenderer) : null;
        return name != null ? Marshal.PtrToStringUTF8((nint)name) ?? string.Empty : string.Empty;
    }

    /// <summary>Reads one row of the window's pixels, GL's row <paramref name="y"/> from the bottom, as RGBA; false when GL was not found.</summary>
    public static bool ReadRow(int y, Span<byte> rgba)
    {
        if (ReadPixels == null || rgba.Length < 4)
        {
            return false;
        }

        fixed (byte* pixels = rgba)
        {
            ReadPixels(0, y, rgba.Length / 4, 1, GlRgba, GlUnsignedByte, pixels);
        }

        return true;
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
