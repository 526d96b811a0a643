using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// The C heap that the GL driver keeps textures and read-backs in. glibc keeps a freed block of a few megabytes
/// (a page of the atlas once its size has been freed before) inside its heap for the next allocation rather than
/// handing it back, so freeing a texture alone does not lower the process's resident memory: <see cref="Trim"/>
/// hands every free page back.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _isUnavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns the heap's free pages to the system; nothing where the C library has no such call.</summary>
    public static void Trim()
    {
        if (_isUnavailable) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            _isUnavailable = true;
        }
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int malloc_trim(nuint pad);
}
