using System.Runtime.InteropServices;

namespace Vantage.Desktop;

/// <summary>
/// Asks the X server whether a window with OpenGL can be had, before the window library is called: given a
/// display with no server behind it, or a server without GLX, that library crashes the process instead of failing.
/// </summary>
internal static partial class X11Probe
{
    /// <summary>Null when the display answers and offers GLX; otherwise what is wrong, in a few words.</summary>
    public static string Problem(string display)
    {
        if (string.IsNullOrEmpty(display)) return "DISPLAY is not set; the window needs an X11 (or XWayland) display";
        IntPtr connection;
        try { connection = XOpenDisplay(display); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
        if (connection == IntPtr.Zero) return $"no X server answers at display '{display}'";
        try { return HasGlx(connection) ? null : $"the X server at '{display}' offers no OpenGL (GLX)"; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the OpenGL library (libGL.so.1) is not installed";
        }
        finally { XCloseDisplay(connection); }
    }

    static bool HasGlx(IntPtr connection) => glXQueryExtension(connection, out _, out _) != 0;

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
