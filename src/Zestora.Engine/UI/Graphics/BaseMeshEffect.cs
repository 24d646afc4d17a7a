using System.Numerics;

namespace Zestora.Engine;

/// <summary>A mesh effect on a graphic of the same object; changing or toggling it rebuilds the mesh.</summary>
public abstract class BaseMeshEffect : Behaviour, IMeshModifier
{
    public Graphic? graphic => GetComponent<Graphic>();
    public abstract void ModifyMesh(VertexHelper vh);
    protected void Changed() => graphic?.SetVerticesDirty();
    internal override void EngineEnable() => Changed();
    internal override void EngineDisable() => Changed();
}
