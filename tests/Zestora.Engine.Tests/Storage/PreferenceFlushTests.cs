/*
 * Checks when changed preferences reach the disk: at the end of a frame, on pause, on quit and
 * when the world is disposed. A PreferenceSystem added to the host's world drives the store, and
 * Saved reads the file through a second store, so it sees the disk and not the first store's
 * memory. Some tests set the static AtomicFile.BeforeRename hook to stall or fail a write, and
 * Dispose clears it.
 */
using Zestora.Engine;

namespace Zestora.Engine.Tests.Storage;

public class PreferenceFlushTests : IDisposable
{
    readonly TempFolder dir = new();
    readonly MemoryLogSink log = new();
    readonly Host host = Host.Headless();
    readonly PreferenceStore store;

    public PreferenceFlushTests()
    {
        Log.AddSink(log); Log.ConsoleEnabled = false;
        store = new PreferenceStore(dir.File("prefs.json"));
        host.World.AddSystem(new PreferenceSystem(store));
    }

    public void Dispose()
    {
        host.Dispose();
        AtomicFile.BeforeRename = null;
        Log.RemoveSink(log); Log.ConsoleEnabled = true;
        // Deleted last, because disposing a world can still write pending changes into this
        // folder.
        dir.Dispose();
    }

    /// <summary>
    /// The -1 stands for a key that isn't in the file yet, so the tests never store -1 themselves.
    /// </summary>
    int Saved(string key) => new PreferenceStore(dir.File("prefs.json")).GetInt(key, -1);

    sealed class Setter : Behaviour
    {
        public Action? onUpdate;
        protected internal override void Update() => onUpdate?.Invoke();
    }

    [Fact]
    public void Changes_are_written_once_at_the_end_of_the_frame_that_made_them()
    {
        int frame = 0;
        new GameObject("setter").AddComponent<Setter>().onUpdate = () =>
        {
            frame++;
            // Fifty changes in one frame must give a single write that holds the last value, 49.
            if (frame == 2) for (int i = 0; i < 50; i++) store.SetInt("score", i);
            if (frame == 2) Assert.Equal(-1, Saved("score")); // not written per change
        };
        host.RunFrames(1);
        Assert.Equal(0, store.WriteCount);
        host.RunFrames(1);
        Assert.Equal(1, store.WriteCount);
        Assert.Equal(49, Saved("score"));
        host.RunFrames(5);
        Assert.Equal(1, store.WriteCount);
    }

    [Fact]
    public void Background_writing_leaves_the_frame_and_a_later_save_waits_for_it()
    {
        store.WriteInBackground = true;
        var release = new ManualResetEventSlim();
        // Holds the new content back from its final name, so the file can't appear during the
        // frame. The timeout keeps a broken run from hanging.
        AtomicFile.BeforeRename = _ => release.Wait(5000); // the writer stalls until the frame is over
        store.SetInt("coins", 5);
        host.RunFrame();
        Assert.Equal(-1, Saved("coins")); // the frame did not wait for the disk
        // The store counts as clean once its values are handed to the writer, even though the file
        // isn't in place yet.
        Assert.False(store.IsDirty);
        release.Set();
        store.SetInt("coins", 6);
        Assert.True(store.Flush()); // waits for the first write, then writes the newer value
        Assert.Equal(6, Saved("coins"));
        Assert.Equal(2, store.WriteCount);
    }

    [Fact]
    public void Pause_and_quit_write_pending_changes()
    {
        store.SetInt("a", 1);
        host.World.Pause(true);
        Assert.Equal(1, Saved("a"));
        host.World.Pause(false);
        Assert.Equal(1, store.WriteCount); // nothing new to write

        store.SetInt("a", 2);
        host.World.Quit();
        Assert.Equal(2, Saved("a"));
    }

    [Fact]
    public void Disposing_the_world_writes_pending_changes()
    {
        store.SetString("name", "late");
        // No frame runs in between, so only the disposal can have written the value.
        host.World.Dispose();
        Assert.Equal("late", new PreferenceStore(dir.File("prefs.json")).GetString("name"));
    }

    [Fact]
    public void A_failing_disk_is_retried_after_the_next_change_and_not_every_frame()
    {
        AtomicFile.BeforeRename = _ => throw new IOException("read-only file system");
        store.SetInt("a", 1);
        host.RunFrames(10);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("read-only"));
        AtomicFile.BeforeRename = null;
        // The disk works again, yet these frames write nothing: after a failure only a new change
        // starts another attempt.
        host.RunFrames(3);
        Assert.Equal(-1, Saved("a"));
        store.SetInt("b", 2);
        host.RunFrame();
        // A write holds the whole store, so the value from the failed attempt arrives together
        // with "b".
        Assert.Equal(1, Saved("a"));
        Assert.Equal(2, Saved("b"));
    }

    [Fact]
    public void PlayerPrefs_changes_reach_the_file_at_the_frame_end_without_explicit_wiring()
    {
        var other = new TempFolder();
        using var h = Host.Headless();
        try
        {
            PlayerState.Use(other.Path);
            PlayerPrefs.SetInt("coins", 12);
            PlayerPrefs.SetFloat("music", 0.5f);
            PlayerPrefs.SetString("lang", "de");
            Assert.False(File.Exists(other.File("prefs.json")));
            h.RunFrame();
            var saved = new PreferenceStore(other.File("prefs.json"));
            Assert.Equal(12, saved.GetInt("coins"));
            Assert.Equal(0.5f, saved.GetFloat("music"));
            Assert.Equal("de", saved.GetString("lang"));
            // The test adds no system itself, so this one was put in place for the host, and only
            // once.
            Assert.Single(h.World.Systems.OfType<PreferenceSystem>());
            Assert.Equal(other.Path, PlayerState.persistentDataPath);
        }
        finally
        {
            // PlayerState is static, so it must let go of this folder before the folder is deleted
            // and other tests run.
            PlayerState.UseInMemory(other.Path);
            other.Dispose();
        }
    }
}
