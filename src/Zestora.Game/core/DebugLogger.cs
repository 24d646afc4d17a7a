using Zestora.Engine;

namespace Zestora.Core;

/// <summary>Debug lines on the engine's log, optionally wrapped in a colour tag for log viewers that show it.</summary>
public static class DebugLogger
{
    public static void Log(string message) => Engine.Log.Debug(message);

    /// <summary>Writes "&lt;color=#RRGGBB&gt;message&lt;/color&gt;".</summary>
    public static void Log(string message, Color messageColor)
        => Engine.Log.Debug(string.Format("<color=#{0}>{1}</color>", messageColor.ToHtml(alpha: false), message));
}
