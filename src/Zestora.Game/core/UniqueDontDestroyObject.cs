using Zestora.Engine;

namespace Zestora.Core;

/// <summary>Keeps its object across scene changes unless a kept object of the same name already exists, in
/// which case this copy destroys itself (a scene that is entered again brings its own copy).</summary>
public class UniqueDontDestroyObject : Behaviour
{
    protected override void Awake() => gameObject.KeepAcrossScenes(preventCopiesWithSameName: true);
}
