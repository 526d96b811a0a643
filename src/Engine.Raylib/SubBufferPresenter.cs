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
}
