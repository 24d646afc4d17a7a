using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>What the shaker and the mixer need of the drink in the glass: whether there is any, the liquid
/// body's buoyancy area (its flow stirs the pieces) and the shaken look.</summary>
public interface IToolLiquid
{
    /// <summary>There is liquid to speak of in the glass; tool uses count for missions only then.</summary>
    bool IsWaterVisible { get; }
    /// <summary>The buoyancy area of the liquid body, or null when the body has none.</summary>
    BuoyancyEffector2D? Buoyancy { get; }
    /// <summary>Switches the drink to its shaken look.</summary>
    void ApplyShakeTexture();
}
