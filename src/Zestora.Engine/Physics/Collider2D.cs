namespace Zestora.Engine;

/// <summary>Base of the 2D colliders (box, circle, polygon, edge).</summary>
public abstract partial class Collider2D : Behaviour { }
