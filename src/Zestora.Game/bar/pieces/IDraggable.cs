using System.Numerics;

namespace Zestora.Bar;

/// <summary>Anything the finger can pick up and drag.</summary>
public interface IDraggable
{
    /// <summary>Raised when the object removes itself, so a holder can let go of it.</summary>
    event Action? OnDestroyAction;
    void StartDrag();
    void Drag(Vector3 position);
    void Release();
}
