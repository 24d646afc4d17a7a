namespace Zestora.Engine;

/// <summary>How a force passed to a rigidbody is applied.</summary>
public enum ForceMode2D
{
    /// <summary>A force in newtons, acting over the next fixed step.</summary>
    Force,
    /// <summary>An instant change of momentum (newton seconds).</summary>
    Impulse,
}
