using System.Numerics;
using Zestora.Engine;

namespace Zestora.App;

// --record: what the player does goes to a playback script that replays the same run.
public static partial class GameLauncher
{
    /// <summary>Puts a recorder over the game's input; null (and a line on the console) when the file cannot be written.</summary>
    static InputRecorder? StartRecording(LaunchOptions o, Host host, IPlatform platform, int width, int height)
    {
        TextWriter writer;
        try { writer = new StreamWriter(o.RecordFile!, append: false, new System.Text.UTF8Encoding(false)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"zestora: cannot write the recording \"{o.RecordFile}\": {e.Message}");
            return null;
        }
        var replay = $"--script {Path.GetFileName(o.RecordFile)} --seed {host.World.Seed} --size {width}x{height}"
                     + (o.Scene is int s ? $" --scene {s}" : "") + (o.Panel != null ? $" --panel {o.Panel}" : "")
                     + (o.Language != null ? $" --lang {o.Language}" : "");
        var recorder = new InputRecorder(host.World.InputOverride ?? platform.Input, writer, new Vector2(width, height),
            new[] { $"Zestora input recorded {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC", "replay: " + replay });
        // Full screen comes back from the recorded F11 on replay; only sizes the player gives are written.
        if (platform is RaylibPlatform window)
        {
            recorder.ResizeIsPlayers = () => !window.IsFullscreen;
            // The game's time is the frames', as while a script plays, so the replay meets each line on the same frame.
            window.FixedFrameDelta = 1f / 60f;
        }
        host.World.InputOverride = recorder;
        Log.Info($"recording the input to {o.RecordFile} (replay: {replay})");
        return recorder;
    }
}
