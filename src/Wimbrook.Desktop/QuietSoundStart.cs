using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wimbrook.Desktop;

/// <summary>
/// Without a sound card, opening the audio device makes the system's sound library print a page of errors, one for
/// every device it tries, and raylib adds its own warning. The game says "no sound device" once itself, so while the
/// device opens both are kept quiet; afterwards the library reports its errors as usual.
/// </summary>
public static unsafe class QuietSoundStart
{
    public static void OpenDevice(Action open)
    {
        var setHandler = AlsaSetErrorHandler();
        if (setHandler != null) setHandler(&IgnoreAlsaError);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try { open(); }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (setHandler != null) setHandler(null);
        }
    }

    /// <summary>snd_lib_error_set_handler of libasound, when the library is there (Linux).</summary>
    static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int> AlsaSetErrorHandler()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return null;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return null;
        return (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)set;
    }

    // the library's handler is variadic; one that reads no argument past the fixed ones may ignore the rest
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void IgnoreAlsaError(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
