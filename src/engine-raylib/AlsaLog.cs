using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platehold.Engine.Raylib;

/// <summary>
/// The ALSA library prints its own errors straight to the terminal (dozens of lines on a machine without a sound
/// card); where it is present, its error handler is replaced so they go to the platform log as info lines instead.
/// </summary>
internal static unsafe class AlsaLog
{
    public const string Prefix = "ALSA: ";

    private static PlatformLog? _log;

    public static void RouteTo(PlatformLog log)
    {
        _log = log;
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int> set =
            (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler;
        set(&Write);
    }

    // The handler is variadic; the arguments after the format are left unread, so the line keeps the format as it stands.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
        _log?.Info(Prefix + Marshal.PtrToStringUTF8((nint)function) + ": " + Marshal.PtrToStringUTF8((nint)format));
    }
}
