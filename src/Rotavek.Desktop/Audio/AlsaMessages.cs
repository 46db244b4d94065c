using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Rotavek.Desktop;

/// <summary>
/// On a Linux machine without a sound card the ALSA library prints a screenful of its own
/// errors while the device is looked for. The game already says once that it runs silent, so
/// those lines are dropped by handing ALSA an error handler that prints nothing.
/// </summary>
internal static unsafe class AlsaMessages
{
    static bool s_quieted;

    public static void Quiet()
    {
        if (s_quieted || !OperatingSystem.IsLinux())
            return;
        s_quieted = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out IntPtr setHandler))
            return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler;
        set(&Ignore);
    }

    // ALSA's handler takes a format and variable arguments; ignoring them all is safe.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
