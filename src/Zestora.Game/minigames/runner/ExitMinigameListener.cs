using Zestora.Engine;

namespace Zestora.MiniGames;

/// <summary>On an object a mini-game spawned: destroyed when its game closes, and telling the game when it goes
/// first, so the game keeps no hold on it.</summary>
public sealed class ExitMinigameListener : Behaviour
{
    public event Action<ExitMinigameListener>? OnObjectDestroyed;

    public void DestroyObject()
    {
        if (gameObject != null) Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        var handlers = OnObjectDestroyed;
        OnObjectDestroyed = null;
        handlers?.Invoke(this);
    }
}
