using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Handful.Engine;
using Raylib_cs;
using EngineLogger = Handful.Engine.Logger;

namespace Handful.Desktop.Platform;

/// <summary>
/// Sends what the native libraries say into the game's log instead of straight to the terminal:
/// raylib's trace lines at their own level, and ALSA's complaints (dozens of them on a machine with no
/// sound card, all about devices the game does not need) as information. The log's console sink
/// then decides what the player sees; the log file keeps everything.
/// </summary>
internal static unsafe partial class NativeLog
{
    private const int LineBytes = 1024;
    private static EngineLogger? _target;

    /// <summary>True while raylib's warnings are expected and said once by the game itself.</summary>
    public static bool Expected { get; set; }

    [LibraryImport("libc")]
    private static partial int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(IntPtr handler);

    /// <summary>Called before the window and the sound device are made.</summary>
    public static void Install(EngineLogger target)
    {
        _target = target;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnRaylib);
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler((IntPtr)(delegate* unmanaged<sbyte*, int, sbyte*, int, sbyte*, void>)&OnAlsa);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA, so nothing of it to quieten.
        }
    }

    /// <summary>raylib's levels to the log's: trace, debug and information stay information.</summary>
    public static LogLevel LevelOf(int raylibLevel, bool expected) => raylibLevel switch
    {
        >= (int)TraceLogLevel.Error => expected ? LogLevel.Info : LogLevel.Error,
        (int)TraceLogLevel.Warning => expected ? LogLevel.Info : LogLevel.Warning,
        _ => LogLevel.Info,
    };

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnRaylib(int level, sbyte* format, sbyte* args)
    {
        try
        {
            _target?.Write(LevelOf(level, Expected), "raylib: " + Format(format, args));
        }
        catch (Exception)
        {
            // An exception must not unwind into native code.
        }
    }

    // ALSA's handler is variadic; only the fixed arguments are read, so the format is logged as it stands.
    [UnmanagedCallersOnly]
    private static void OnAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            _target?.Write(LogLevel.Info, $"ALSA: {new string(function)}: {new string(format)} (error {error})");
        }
        catch (Exception)
        {
            // An exception must not unwind into native code.
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (!OperatingSystem.IsLinux()) return new string(format);
        byte* buffer = stackalloc byte[LineBytes];
        int length = vsnprintf(buffer, LineBytes, format, args);
        if (length < 0) return new string(format);
        return Encoding.UTF8.GetString(buffer, Math.Min(length, LineBytes - 1));
    }
}
