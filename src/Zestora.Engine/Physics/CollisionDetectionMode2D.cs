namespace Zestora.Engine;

/// <summary>How a body's path within one physics step is checked for what it would hit.</summary>
public enum CollisionDetectionMode2D
{
    /// <summary>Contacts are found where the body ends each step (the library still sweeps dynamic bodies
    /// against static and kinematic ones).</summary>
    Discrete,
    /// <summary>The body is swept along its path against everything, moving bodies included: for small fast
    /// bodies that must not pass through thin walls. Costs more per step.</summary>
    Continuous,
}
