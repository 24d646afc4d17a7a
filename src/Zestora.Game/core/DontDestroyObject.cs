using Zestora.Engine;

namespace Zestora.Core;

/// <summary>Keeps its object across scene changes from the moment it is created.</summary>
public class DontDestroyObject : Behaviour
{
    protected override void Awake() => gameObject.KeepAcrossScenes(preventCopiesWithSameName: false);
}
