/*
 * Finds a top-level window by its title and decodes the first icon in its _NET_WM_ICON property,
 * calling libX11 directly. Each read opens its own display connection, searches the root window's
 * children, fetches the property from the match and closes the connection again. Buffers that Xlib
 * allocates are copied into managed memory before they are freed, so an Icon stays valid after the
 * connection is gone. No display, no matching window and no property all come back as null.
 */
using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>Reads the icon a window gave the window manager (its _NET_WM_ICON property) off the X server.</summary>
internal static partial class X11WindowIcon
{
    /// <summary>
    /// Argb holds the pixels row by row. Record equality compares the array by reference, so two
    /// reads of the same icon are not equal.
    /// </summary>
    public sealed record Icon(int Width, int Height, uint[] Argb)
    {
        /// <summary>
        /// With a Width of 16, pixel (3, 2) is item 2 * 16 + 3 = 35. Keep x below Width: a larger
        /// one lands in a later row.
        /// </summary>
        public uint Pixel(int x, int y) => Argb[(y * Width) + x];
    }

    /// <summary>The first icon of the top-level window titled <paramref name="title"/>, or null when it has none (or there is no such window).</summary>
    public static Icon? Read(string title)
    {
        // A null name makes Xlib take the display from the DISPLAY environment variable.
        var display = XOpenDisplay(null);
        if (display == 0)
        {
            return null;
        }
        try
        {
            return Find(display, title) is { } window ? Read(display, window) : null;
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    /// <summary>
    /// Looks at direct children of the root only, and the first exact title match wins.
    /// </summary>
    private static unsafe nuint? Find(nint display, string title)
    {
        if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count) == 0 || children == 0)
        {
            return null;
        }
        try
        {
            foreach (var child in new ReadOnlySpan<nuint>((void*)children, (int)count))
            {
                if (XFetchName(display, child, out var name) != 0 && name != 0)
                {
                    var found = Marshal.PtrToStringUTF8(name) == title;
                    // The title is already copied and compared here, so the name is freed on a
                    // match and on a miss alike.
                    _ = XFree(name);
                    if (found)
                    {
                        return child;
                    }
                }
            }
            return null;
        }
        finally
        {
            _ = XFree(children);
        }
    }

    private static unsafe Icon? Read(nint display, nuint window)
    {
        var atom = XInternAtom(display, "_NET_WM_ICON", 0);
        // Format 32 comes back as one C long an item: width, height, then the pixels, each 0xAARRGGBB.
        if (XGetWindowProperty(display, window, atom, 0, 1 << 24, 0, 0, out _, out var format, out var count, out _, out var data) != 0 || data == 0)
        {
            return null;
        }
        try
        {
            if (format != 32 || count < 2)
            {
                return null;
            }
            var items = new ReadOnlySpan<nint>((void*)data, (int)count);
            var (width, height) = ((int)items[0], (int)items[1]);
            // A 16x16 icon takes 2 + 256 items; further icons behind it are ignored. Slice throws
            // if the property is shorter than its header says. The cast keeps the low 32 bits,
            // which hold the pixel when a C long has 64.
            var pixels = items.Slice(2, width * height).ToArray().Select(p => (uint)p).ToArray();
            return new Icon(width, height, pixels);
        }
        finally
        {
            _ = XFree(data);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint itemCount, out nuint bytesAfter, out nint data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(nint display, nuint window, out nint name);
}
