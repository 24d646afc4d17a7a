namespace Zestora.Engine;

/// <summary>Writes the preference store at the end of a frame in which it changed, and when the game
/// pauses, quits or its world is disposed; never once per change.</summary>
public sealed class PreferenceSystem : WorldSystem
{
    readonly PreferenceStore? store;

    /// <summary>Follows the current store of <see cref="PlayerState"/>.</summary>
    public PreferenceSystem() { }
    /// <summary>Looks after one given store.</summary>
    public PreferenceSystem(PreferenceStore store) { this.store = store; }

    /// <summary>The store it flushes; null while it follows <see cref="PlayerState"/> and no store is open.</summary>
    public PreferenceStore? Store => store ?? PlayerState.OpenPrefs;

    public override void EndOfFrame() => Store?.FlushAtFrameEnd();
    public override void OnPause(bool paused) => Store?.Flush();
    public override void OnQuit() => Store?.Flush();
    public override void Dispose() => Store?.Flush();
}
