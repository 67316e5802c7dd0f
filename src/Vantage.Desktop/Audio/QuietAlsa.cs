using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vantage.Desktop.Audio;

/// <summary>
/// ALSA prints its own complaints straight to stderr while the sound device is probed (a machine without a
/// sound card gives a screenful). The backend reports a missing device itself, so ALSA's lines are dropped.
/// </summary>
internal static unsafe class QuietAlsa
{
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    static extern int SetErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    static bool installed;

    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux()) return;
        installed = true;
        try
        {
            SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // No ALSA library: nothing to quieten.
        }
    }

    // ALSA's handler is variadic; the fixed arguments are all this one needs to ignore the call.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }
}
