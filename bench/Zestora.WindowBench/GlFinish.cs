using System.Runtime.InteropServices;

namespace Zestora.WindowBench;

/// <summary>Waits until GL has carried out every command sent so far: splits the time of drawing the frame's
/// commands from the time of showing it. Only for measuring: it stops the CPU running ahead of the GPU.</summary>
static partial class GlFinish
{
    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void Native();

    static bool failed;

    /// <summary>False when the GL library cannot be reached (then nothing is split).</summary>
    public static bool Run()
    {
        if (failed) return false;
        try { Native(); return true; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Console.Error.WriteLine($"glFinish is not reachable ({e.Message}); the GPU split is off");
            failed = true;
            return false;
        }
    }
}
