using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tavra.Desktop.Sound;

/// <summary>On a Linux machine without a sound card, the system's sound library prints a page of complaints.</summary>
internal static unsafe class AlsaChatter
{
    public static void Silence()
    {
        if (
            OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libasound.so.2", out var library)
            && NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)
        )
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<void>, int>)setHandler)(&Ignore);
    }

    // The caller removes the arguments, so they need not be declared.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore() { }
}
