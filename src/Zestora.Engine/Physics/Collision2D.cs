namespace Zestora.Engine;

/// <summary>A contact between two colliders as the behaviours see it.</summary>
public sealed partial class Collision2D { }
