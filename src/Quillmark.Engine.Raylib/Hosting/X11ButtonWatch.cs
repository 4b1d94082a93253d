using System.Runtime.InteropServices;

namespace Quillmark.Engine.Raylib.Hosting;

/// <summary>
/// Hears every press and release of the primary mouse button on an X display through a second
/// connection of its own (XInput 2 raw events), so a tap whose press and release come between two
/// frames is still seen: Raylib only reports the button's state at each frame, and both edges of a
/// 5 ms touchpad tap fall into the same poll.
/// </summary>
internal sealed unsafe class X11ButtonWatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int EventBytes = 192;

    private readonly IntPtr _display;
    private readonly int _opcode;

    private X11ButtonWatch(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A watch on the display in DISPLAY, or null when there is none or it lacks XInput 2.1.</summary>
    public static X11ButtonWatch? TryOpen(Action<string> log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log("Quick taps are read once per frame: libX11 cannot be loaded.");
            return null;
        }

        if (display == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            int opcode, firstEvent, firstError;
            var major = 2;
            var minor = 2;
            if (XQueryExtension(display, "XInputExtension", &opcode, &firstEvent, &firstError) == 0
                || XIQueryVersion(display, &major, &minor) != 0 || (major * 100) + minor < 201)
            {
                log("Quick taps are read once per frame: the display has no XInput 2.1.");
                XCloseDisplay(display);
                return null;
            }

            // Raw events are only delivered on the root window, and since 2.1 even while another
            // client (the game's own window) holds the pointer grab a press makes.
            var bits = stackalloc byte[4];
            bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11ButtonWatch(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log("Quick taps are read once per frame: libXi cannot be loaded.");
            XCloseDisplay(display);
            return null;
        }
    }

    /// <summary>Adds every primary-button edge since the last call to <paramref name="edges"/> (true for a press), oldest first.</summary>
    public void Drain(List<bool> edges)
    {
        var ev = stackalloc byte[EventBytes];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + 32) != _opcode || XGetEventData(_display, ev) == 0)
            {
                continue;
            }

            var type = *(int*)(ev + 36);
            var data = *(byte**)(ev + 48);
            var button = *(int*)(data + 56);
            if (button == 1 && type is XIRawButtonPress or XIRawButtonRelease)
            {
                edges.Add(type == XIRawButtonPress);
            }

            XFreeEventData(_display, ev);
        }
    }

    public void Dispose() => XCloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XQueryExtension(IntPtr display, string name, int* opcode, int* firstEvent, int* firstError);

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XPending(IntPtr display);

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XNextEvent(IntPtr display, byte* ev);

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XGetEventData(IntPtr display, byte* cookie);

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern void XFreeEventData(IntPtr display, byte* cookie);

    [DllImport("libXi.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XIQueryVersion(IntPtr display, int* major, int* minor);

    [DllImport("libXi.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
