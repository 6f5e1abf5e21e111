using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velmor.Desktop.Audio;

/// <summary>
/// Keeps the Linux sound library's own error lines off the console: on a machine without a
/// sound card the audio engine's probing prints eight of them before the game can say, in one
/// line, that it runs silent. Where the library is missing there is nothing to keep quiet.
/// </summary>
internal static class AlsaMessages
{
    public static unsafe void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
        }
    }

    // The library's handler is variadic; the arguments after the format are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
