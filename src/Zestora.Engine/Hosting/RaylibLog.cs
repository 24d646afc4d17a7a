using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Zestora.Engine;

/// <summary>Routes raylib's own log lines into the engine log (its chatty info lines as debug), and lets the
/// device capture the lines of one call, such as a shader's compile errors.</summary>
internal static unsafe class RaylibLog
{
    static bool installed;
    // Per thread: pictures decode on workers while the main thread captures a call's lines.
    [ThreadStatic] static StringBuilder? capture;

    public static void Install()
    {
        if (installed) return;
        installed = true;
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Info);
        Raylib_cs.Raylib.SetTraceLogCallback(&OnLog);
    }

    /// <summary>Runs an action and returns, instead of logging them, the warnings and errors raylib gave meanwhile.</summary>
    public static string Capture(Action action)
    {
        var previous = capture;
        capture = new StringBuilder();
        try { action(); return capture.ToString().Trim(); }
        finally { capture = previous; }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnLog(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var text = Format(format, args);
            var lvl = (Raylib_cs.TraceLogLevel)level;
            // While capturing, the caller reports the lines itself, once.
            if (capture != null && lvl >= Raylib_cs.TraceLogLevel.Warning) { capture.AppendLine(text); return; }
            Log.Write(lvl switch
            {
                >= Raylib_cs.TraceLogLevel.Error => LogLevel.Error,
                Raylib_cs.TraceLogLevel.Warning => LogLevel.Warning,
                _ => LogLevel.Debug,
            }, "raylib: " + text);
        }
        catch (Exception) { /* a log line must never take the game down */ }
    }

    static string Format(sbyte* format, sbyte* args)
    {
        if (format == null) return "";
        if (OperatingSystem.IsLinux())
        {
            const int size = 4096;
            var buf = stackalloc byte[size];
            int n = vsnprintf(buf, size, format, args);
            if (n >= 0) return Marshal.PtrToStringUTF8((nint)buf, Math.Min(n, size - 1));
        }
        return Marshal.PtrToStringUTF8((nint)format) ?? "";
    }

    // va_list reaches us as a pointer on x86-64 and arm64 Linux; libc formats it.
    [DllImport("libc.so.6", CallingConvention = CallingConvention.Cdecl)]
    static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
