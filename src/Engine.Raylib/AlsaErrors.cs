using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Backends;

/// <summary>
/// The sound system's (ALSA's) own error lines, which it writes to the error output while the audio library probes
/// for a device: on a machine without one, dozens of them. A thread-local handler that drops them stands in while
/// an action runs; where the library is not installed there is nothing to drop.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static readonly delegate* unmanaged[Cdecl]<nint, nint> setLocal = Find();

    /// <summary>Runs <paramref name="action"/> with this thread's ALSA error lines dropped.</summary>
    public static void Dropped(Action action)
    {
        if (setLocal == null)
        {
            action();
            return;
        }
        nint previous = setLocal((nint)(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, nint, void>)&Drop);
        try { action(); }
        finally { setLocal(previous); }
    }

    private static delegate* unmanaged[Cdecl]<nint, nint> Find()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out nint library)) return null;
        return NativeLibrary.TryGetExport(library, "snd_lib_error_set_local", out nint export)
            ? (delegate* unmanaged[Cdecl]<nint, nint>)export
            : null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Drop(sbyte* file, int line, sbyte* function, int error, sbyte* format, nint args) { }
}
