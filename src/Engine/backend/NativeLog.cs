// What the native libraries print goes through our log instead of straight to the console.
// Raylib's messages become log lines of the same level; ALSA's (dozens of lines on a machine
// without a sound card, before Raylib gives up on the device) are dropped, since the engine
// says in one line of its own that sound is off.
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Peliaro.Engine;

internal static unsafe class NativeLog
{
    private static bool _installed;
    private static IntPtr _alsa;

    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&FromRaylib);
        SilenceAlsa();
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void FromRaylib(int level, sbyte* text, sbyte* args)
    {
        string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        // The engine reports a missing sound device itself (Backends.UseWindow).
        if (message.StartsWith("AUDIO: Failed to initialize", StringComparison.Ordinal)) level = (int)TraceLogLevel.Info;
        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Error:
            case TraceLogLevel.Fatal:
                Log.Error("raylib: " + message);
                break;
            case TraceLogLevel.Warning:
                Log.Warning("raylib: " + message);
                break;
            default:
                Log.Info("raylib: " + message);
                break;
        }
    }

    // ALSA keeps one error handler for the process; the library stays loaded so that the sound
    // library's and OpenAL's own loads of it share the handler.
    private static void SilenceAlsa()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out _alsa)) return;
        if (!NativeLibrary.TryGetExport(_alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&IgnoreAlsa);
    }

    // ALSA's handler is variadic; the fixed arguments are all it reads here, and the caller
    // cleans up the rest.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void IgnoreAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }
}
