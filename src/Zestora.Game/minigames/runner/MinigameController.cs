using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>Base of every mini-game. <see cref="MinigamesManager"/> calls <see cref="PrepareMinigame"/> when the
/// game opens, <see cref="StartMinigame"/> once its view has finished opening and <see cref="ExitMinigame"/>
/// when it closes; the game reports its end with <see cref="MinigamesManager.WinCurrentMinigame"/> or
/// <see cref="MinigamesManager.LoseCurrentMinigame"/>.</summary>
public abstract class MinigameController : Behaviour
{
    /// <summary>The game's music loop (optional).</summary>
    public AudioComponent? minigameLoop;

    public bool IsActive { get; private set; }

    readonly MusicBreak screenMusic = new();

    /// <summary>Raised as the game closes: its spawned objects go with it (<see cref="ExitMinigameListener"/>).</summary>
    public event Action? OnExitMinigame;

    /// <summary>The runner this game reports to.</summary>
    protected static MinigamesManager? Runner => MinigamesManager.Instance;

    /// <summary>Plays the game's loop in place of the screen's music, and marks the game active.</summary>
    public virtual void PrepareMinigame()
    {
        if (minigameLoop != null)
        {
            screenMusic.Take(minigameLoop.AllClips);
            minigameLoop.Execute();
        }
        IsActive = true;
    }

    public virtual void StartMinigame() { }

    /// <summary>Marks the game inactive, gives the screen its music back and lets what it spawned go.</summary>
    public virtual void ExitMinigame()
    {
        IsActive = false;
        if (minigameLoop != null)
        {
            minigameLoop.Stop();
            screenMusic.GiveBack();
        }
        OnExitMinigame?.Invoke();
    }

    /// <summary>Makes <paramref name="spawned"/> go when this game closes (or earlier, by itself).</summary>
    protected ExitMinigameListener Track(GameObject spawned)
    {
        var listener = spawned.GetComponent<ExitMinigameListener>() ?? spawned.AddComponent<ExitMinigameListener>();
        OnExitMinigame += listener.DestroyObject;
        listener.OnObjectDestroyed += Untrack;
        return listener;
    }

    void Untrack(ExitMinigameListener listener)
    {
        OnExitMinigame -= listener.DestroyObject;
        listener.OnObjectDestroyed -= Untrack;
    }
}
