using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Desktop;

/// <summary>
/// Shows rectangles of the window's back buffer without swapping buffers, where the GL offers it
/// (GLX_MESA_copy_sub_buffer): the back buffer then keeps what was drawn into it, so a frame draws only what changed
/// and shows only that. After a swap a back buffer's pixels are undefined, so a window shown this way is never swapped.
/// </summary>
internal sealed unsafe partial class SubBufferPresenter
{
    private const string Gl = "libGL.so.1";
    private readonly nint _display;
    private readonly nint _drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copy;

    private SubBufferPresenter(nint display, nint drawable, nint copy)
    {
        _display = display;
        _drawable = drawable;
        _copy = (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy;
    }

    /// <summary>The presenter of the window whose GL context is current; none where the GL cannot show part of a back buffer.</summary>
    public static SubBufferPresenter? TryCreate()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = glXGetCurrentDisplay();
            var drawable = glXGetCurrentDrawable();
            if (display == 0 || drawable == 0) return null;
            var extensions = glXQueryExtensionsString(display, XDefaultScreen(display));
            if (extensions == 0 || !HasExtension(Marshal.PtrToStringAnsi(extensions), "GLX_MESA_copy_sub_buffer")) return null;
            var copy = GetProcAddress("glXCopySubBufferMESA");
            return copy == 0 ? null : new SubBufferPresenter(display, drawable, copy);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Shows <paramref name="area"/> of the back buffer (window pixels, y-up from the bottom-left) in the window.</summary>
    public void Show(PixelRect area)
    {
        if (area.IsEmpty) return;
        _copy(_display, _drawable, area.X, area.Y, area.Width, area.Height);
    }

    /// <summary>
    /// What the screen shows where the window's <paramref name="width"/> by <paramref name="height"/> pixels are,
    /// from its top-left corner at <paramref name="x"/>, <paramref name="y"/>, as RGBA bytes, rows from the top: a
    /// check that the window shows what its back buffer holds. None when the window is not wholly on the screen.
    /// </summary>
    public byte[]? Capture(int x, int y, int width, int height)
    {
        var screen = XDefaultScreen(_display);
        if (x < 0 || y < 0 || x + width > XDisplayWidth(_display, screen) || y + height > XDisplayHeight(_display, screen)) return null;
        var image = XGetImage(_display, XDefaultRootWindow(_display), x, y, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
        if (image == 0) return null;
        try
        {
            var data = *(byte**)(image + 16);
            var bytesPerLine = *(int*)(image + 44);
            var bitsPerPixel = *(int*)(image + 48);
            if (bitsPerPixel != 32) return null;
            var masks = (ulong*)(image + 56);
            var pixels = new byte[width * height * 4];
            for (var row = 0; row < height; row++)
            {
                var line = (uint*)(data + (long)row * bytesPerLine);
                for (var column = 0; column < width; column++)
                {
                    var value = line[column];
                    var at = (row * width + column) * 4;
                    pixels[at] = Channel(value, masks[0]);
                    pixels[at + 1] = Channel(value, masks[1]);
                    pixels[at + 2] = Channel(value, masks[2]);
                    pixels[at + 3] = 255;
                }
            }
            return pixels;
        }
        finally
        {
            XFree(*(nint*)(image + 16));
            XFree(image);
        }
    }

    private static byte Channel(uint value, ulong mask) => mask == 0 ? (byte)0 : (byte)((value & mask) >> System.Numerics.BitOperations.TrailingZeroCount(mask));

    private const int ZPixmap = 2;

    internal static bool HasExtension(string? extensions, string name) =>
        extensions != null && extensions.Split(' ', StringSplitOptions.RemoveEmptyEntries).Contains(name);

    private static nint GetProcAddress(string name)
    {
        var bytes = Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return glXGetProcAddressARB(p);
    }

    [LibraryImport(Gl)]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport(Gl)]
    private static partial nint glXGetCurrentDrawable();

    [LibraryImport(Gl)]
    private static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport(Gl)]
    private static partial nint glXGetProcAddressARB(byte* name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);
}
