using RL = Raylib_cs.Raylib;

namespace Zestora.WindowBench;

/// <summary>The ceiling: raylib clearing the window and showing it, nothing drawn.</summary>
static class ClearLoop
{
    static readonly Raylib_cs.Color background = new(30, 30, 40, 255);

    /// <summary>One frame.</summary>
    public static bool Frame()
    {
        RL.BeginDrawing();
        RL.ClearBackground(background);
        RL.EndDrawing();
        return true;
    }
}
