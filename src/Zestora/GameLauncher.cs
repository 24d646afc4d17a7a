using Zestora.Engine;

namespace Zestora.App;

/// <summary>Chooses the backend, wires logging, player state and playback, and runs the frame loop.</summary>
public static partial class GameLauncher
{
    public const int DefaultShotFrames = 120;

    public static int Run(LaunchOptions o)
    {
        FileLogSink? fileLog = null;
        if (o.LogFile != null)
        {
            try { fileLog = new FileLogSink(o.LogFile); Log.AddSink(fileLog); }
            catch (Exception e) { Console.Error.WriteLine($"zestora: cannot write the log file \"{o.LogFile}\": {e.Message}"); return 2; }
        }
        // RunGame disposes its host before this finally runs, so log lines written during that
        // disposal still reach the file. The sink is removed before it is closed, so no later line
        // is sent to it.
        try { return RunGame(o); }
        finally
        {
            if (fileLog != null) { Log.RemoveSink(fileLog); fileLog.Dispose(); }
        }
    }

    static int RunGame(LaunchOptions o)
    {
        var times = new StartupTimes();
        times.Mark("runtime");
        PlaybackScript? script = null;
        if (o.ScriptFile != null)
        {
            script = PlaybackScript.Load(o.ScriptFile);
            if (script == null) return 2;
        }

        if (!o.Headless && OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Log.Error("no display to open a window on: set DISPLAY, run under Xvfb, or use --headless");
            return 1;
        }

        // A file where the data folder should be can never hold a save: better said now than after an hour's play.
        if (DataFolder.RefusalOf(o.DataDir ?? DataFolder.DefaultRoot()) is { } refusal)
        {
            Log.Error($"cannot keep the player's state there: {refusal}");
            Console.Error.WriteLine($"zestora: {(o.DataDir != null ? "--data-dir " : "the data folder ")}{refusal}; give a folder for the player's state");
            return 2;
        }

        // While the window opens, other cores read the player's preferences, decode the first screen's
        // pictures and load the network check's libraries: none of them needs the window.
        var playerState = Task.Run(() =>
        {
            PlayerState.Use(o.DataDir);
            CheckDataFolder(PlayerState.Folder);
            PlayerState.Prefs.WriteInBackground = true;
        });
        Resources.Prefetch(Zestora.Scenes.BootScene.Pictures);
        Zestora.Services.InternetConnectionMonitor.WarmUp();
        var gameWindow = GameWindow.For(o);
        int width = o.Width ?? gameWindow?.Size?.Width ?? RaylibPlatform.DefaultWidth, height = o.Height ?? gameWindow?.Size?.Height ?? RaylibPlatform.DefaultHeight;
        IPlatform platform = o.Headless ? new HeadlessPlatform(width, height) : new RaylibPlatform(width, height);
        if (platform is RaylibPlatform opened) { GameWindow.SetIcon(opened); gameWindow?.Restore(opened); }
        // The loop below reads F11 from the game's input (a real key or a script's): the window must not
        // toggle again on the same press.
        if (platform is RaylibPlatform window) window.FullscreenKey = false;
        times.Mark(o.Headless ? "headless host" : "window");
        playerState.GetAwaiter().GetResult();
        times.Mark("player state");
        using var host = new Host(platform, o.Seed);
        // A script's frames, and a recording's, must not depend on which window has the focus.
        host.FocusPause.Enabled = script == null && o.RecordFile == null;
        // In the background the still picture is drawn a few times a second, not at the full rate.
        if (platform is RaylibPlatform focusWindow) { int fps = focusWindow.TargetFps; host.FocusPause.Changed += paused => focusWindow.TargetFps = paused ? 10 : fps; }
        host.World.AddSystem(new PreferenceSystem());
        host.World.AddSystem(new Zestora.Shell.SaveProblemNotice());
        host.World.AddSystem(new Zestora.Shell.PadMenu());
        Log.Info($"Zestora started ({(o.Headless ? "headless" : "window")}, seed {host.World.Seed})");

        // Two screenshots of one frame are both written.
        var pendingShots = new List<string>();
        bool quit = false;
        ScriptedInputDevice? scriptInput = null;
        if (script != null)
        {
            var scripted = new ScriptedInputDevice(platform.IsHeadless ? null : platform.Input, script,
                writtenFor: new System.Numerics.Vector2(width, height));
            scripted.ScreenshotRequested += pendingShots.Add;
            scripted.QuitRequested += () => quit = true;
            scripted.ResizeRequested += platform.ResizeWindow;
            host.World.InputOverride = scriptInput = scripted;
            // A script's times are the game's: in the window too it steps 60 frames a game second, so its
            // commands land on the same frames however fast the machine draws them.
            if (platform is RaylibPlatform scriptedWindow) scriptedWindow.FixedFrameDelta = 1f / 60f;
        }
        using var recorder = o.RecordFile != null ? StartRecording(o, host, platform, width, height) : null;
        if (o.RecordFile != null && recorder == null) return 2;
        if (o.Soak && script == null) _ = new SoakRun(host, host.World.Seed);
        // The last frame: the Nth with --frames, the one a script quits on, or, with only --screenshot,
        // the frame two seconds in (long enough for the scene to settle).
        int? lastFrame = o.Frames ?? (script == null && o.ScreenshotFile != null ? DefaultShotFrames : null);
        host.FrameEnded += h =>
        {
            bool last = quit || (lastFrame != null && h.FramesRun + 1 >= lastFrame);
            if (last && o.ScreenshotFile != null) Screenshot.Save(h.Platform.Graphics, o.ScreenshotFile);
            foreach (var shot in pendingShots) Screenshot.Save(h.Platform.Graphics, shot);
            pendingShots.Clear();
            // Nobody watches a headless run: once its script has played out, it has nothing left to do.
            if (o.Headless && o.Frames == null && scriptInput is { IsFinished: true } && !quit)
            {
                Log.Info("the script has played out: a headless run stops here");
                quit = true;
            }
        };
        if (o.Headless && script == null && lastFrame == null)
            Log.Info("headless with neither --frames nor --script: running until stopped (Ctrl+C)");

        Zestora.Shell.GameLanguage.RunOverride = o.Language;
        Zestora.GameStartup.Install();
        Zestora.Shell.StartPanelRequest.Name = o.Panel;
        Zestora.Scenes.GameScenes.RegisterAll(host.World.Scenes);
        int start = o.Scene ?? 0;
        if (!host.World.Scenes.IsRegistered(start))
        {
            Log.Error($"scene {start} does not exist in this build");
            return 2;
        }
        times.Mark("wiring");
        host.World.Scenes.LoadSceneNow(start);
        times.Mark("scene " + start);

        while (!quit && !platform.WantsToClose && (lastFrame == null || host.FramesRun < lastFrame))
        {
            if (Input.GetKeyDown(Key.F11)) platform.ToggleFullscreen();
            host.RunFrame();
            times.ReportFirstFrame();
        }
        if (platform is RaylibPlatform closing) gameWindow?.Remember(closing);
        Log.Info($"Zestora stopped after {host.FramesRun} frames");
        return 0;
    }

    // Leftovers of writes a kill interrupted go; a folder that takes no file is said once here, and the game
    // tells the player (and keeps trying to save).
    static void CheckDataFolder(DataFolder folder)
    {
        folder.RemoveStaleTemporaryFiles();
        if (folder.WriteProblem() is not { } problem) return;
        Log.Warning($"the data folder {folder} cannot be written ({problem}): progress is not saved until it can be");
        PlayerState.ReportSaveProblem($"{folder}: {problem}");
    }
}
