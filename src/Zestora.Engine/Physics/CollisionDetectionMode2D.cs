namespace Zestora.Engine;

/// <summary>How a body's path within one physics step is checked for what it would hit.</summary>
public enum CollisionDetectionMode2D
{
    /// <summary>Contacts are found where the body ends each step; a body moving fast enough to pass through a
    /// wall in one step is still swept against static and kinematic bodies.</summary>
    Discrete,
    /// <summary>The body is swept along its path against everything in every step, moving bodies included: for
    /// thin or fast bodies that must not pass through walls, and whose first touch must stop them where it
    /// happens. Costs more per step.</summary>
    Continuous,
}
