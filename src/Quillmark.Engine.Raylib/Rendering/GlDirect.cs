using System.Runtime.InteropServices;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// The few OpenGL 1.1 calls Raylib does not wrap, taken straight from the system's GL library (every
/// desktop GL exports them): enough to give a depth texture 24 bits, the window's own depth, where
/// Raylib lets the driver choose and some choose 16, and to hand work to the driver mid-frame.
/// </summary>
internal static unsafe class GlDirect
{
    private const int GlTexture2D = 0x0DE1;
    private const int GlDepthComponent = 0x1902;
    private const int GlDepthComponent24 = 0x81A6;
    private const int GlUnsignedInt = 0x1405;

    private static readonly delegate* unmanaged<int, uint, void> BindTexture;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D;
    private static readonly delegate* unmanaged<int> GetError;
    private static readonly delegate* unmanaged<void> FlushCommands;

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

    /// <summary>Sends what has been drawn so far to the driver to work on while the frame goes on; nothing when GL was not found.</summary>
    public static void Flush()
    {
        if (FlushCommands != null)
        {
            FlushCommands();
        }
    }
}
