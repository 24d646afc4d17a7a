using Zestora.Engine;

namespace Zestora.WindowBench;

/// <summary>A fresh player-data folder for one run of the game's screens, removed afterwards.</summary>
static class TempPlayerData
{
    public static int Run(Func<int> body)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), $"zestora-winbench-{Environment.ProcessId}");
        Directory.CreateDirectory(dataDir);
        PlayerState.Use(dataDir);
        PlayerState.Prefs.WriteInBackground = true;
        try { return body(); }
        finally
        {
            PlayerState.Prefs.Flush();
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }
}
