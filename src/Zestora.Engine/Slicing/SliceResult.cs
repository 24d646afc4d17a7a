namespace Zestora.Engine;

/// <summary>One object cut by the slicer and the shreds made from it.</summary>
public sealed class SliceResult
{
    public SliceResult(GameObject original, List<GameObject> pieces) { this.original = original; this.pieces = pieces; }
    /// <summary>The object that was cut (destroyed when the cut asked for it).</summary>
    public GameObject original { get; }
    /// <summary>The new shreds, each with its own body, polygon collider, mesh and <see cref="Sliceable2D"/>.</summary>
    public List<GameObject> pieces { get; }
}
