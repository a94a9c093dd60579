using System;
using System.Runtime.InteropServices;

namespace Brimvane.Desktop;

/// <summary>Checks for an X display before raylib opens a window (which would crash without one).</summary>
public static class X11
{
    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    /// <summary>Null when a display can be opened, else a one-line reason.</summary>
    public static string? displayProblem()
    {
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "no X display: DISPLAY is not set (run under a desktop or xvfb-run)";
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return "cannot open the X display '" + name + "'";
            XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException || e is EntryPointNotFoundException || e is BadImageFormatException)
        {
            return "cannot open the X display: libX11 is not installed";
        }
    }
}
