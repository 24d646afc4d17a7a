namespace Zestora.Engine;

/// <summary>Where the player's state lives this run: the data folder and the preference store in it
/// ("prefs.json"). The executable calls <see cref="Use(string?)"/> once (its --data-dir); without it the
/// default per-user folder is opened on first use. A change to the current store adds a
/// <see cref="PreferenceSystem"/> to the current world if it has none, so it is written at the frame's end.</summary>
public static class PlayerState
{
    public const string PrefsFileName = "prefs.json";

    static DataFolder? folder;
    static PreferenceStore? prefs;

    /// <summary>The data folder (opened on first use).</summary>
    public static DataFolder Folder => folder ??= new DataFolder();
    /// <summary>The data folder's full path, created if needed.</summary>
    public static string persistentDataPath => Folder.Root;
    /// <summary>The current preference store (opened on first use).</summary>
    public static PreferenceStore Prefs { get { if (prefs == null) Adopt(new PreferenceStore(Folder.GetPath(PrefsFileName))); return prefs!; } }
    internal static PreferenceStore? OpenPrefs => prefs;

    /// <summary>Uses a data folder (null for the default); the previous store is saved first if it changed.</summary>
    public static void Use(string? dataDir)
    {
        var f = new DataFolder(dataDir);
        Use(f, new PreferenceStore(f.GetPath(PrefsFileName)));
    }

    public static void Use(DataFolder dataFolder, PreferenceStore store)
    {
        if (prefs != null) { prefs.Flush(); prefs.OnChanged = null; }
        Volatile.Write(ref saveProblem, null);
        folder = dataFolder;
        Adopt(store);
    }

    // A change to the current store makes sure the current world flushes it at the frame's end.
    static void Adopt(PreferenceStore store)
    {
        prefs = store;
        store.OnChanged = () => Attach(World.Current);
    }

    static string? saveProblem;

    /// <summary>The first write of the player's state that failed since the folder was chosen ("what: why"), or
    /// null while every one worked. The game tells the player once; the writers keep trying.</summary>
    public static string? SaveProblem => Volatile.Read(ref saveProblem);

    /// <summary>Notes a write of the player's state that failed; any thread. The first one is kept.</summary>
    public static void ReportSaveProblem(string problem) => Interlocked.CompareExchange(ref saveProblem, problem, null);

    /// <summary>A store in memory over the given folder (tests that must not write the player's real files).</summary>
    public static void UseInMemory(string dataDir) => Use(new DataFolder(dataDir), PreferenceStore.InMemory());

    /// <summary>Makes sure the world flushes the current store at its frame ends (idempotent).</summary>
    public static void Attach(World? world)
    {
        if (world == null) return;
        foreach (var s in world.Systems)
            if (s is PreferenceSystem p && (p.Store == null || ReferenceEquals(p.Store, prefs))) return;
        world.AddSystem(new PreferenceSystem());
    }
}
