using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>Marks the glass of the conveyor game; it has no behaviour of its own.</summary>
public sealed class Glass : Behaviour { }
