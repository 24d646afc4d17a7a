using System.Numerics;
using Zestora.Engine;

namespace Zestora.Water;

// Simulation settings. Setters clamp silently; those that change the geometry rebuild the mesh.
public partial class OndraWater
{
    /// <summary>Size (W, H) in local units. Animations may write this field directly: the mesh follows at
    /// the next frame without losing its waves (see <see cref="WaterSize"/> for a full rebuild).</summary>
    public Vector2 waterSize = Vector2.One;
    /// <summary>Custom boundaries in local x; animations may write them directly like <see cref="waterSize"/>.</summary>
    public float firstCustomBoundary = 0.5f, secondCustomBoundary = -0.5f;

    int subdivisionsCountPerUnit = 3;
    bool useCustomBoundaries;
    float damping = 0.05f;
    float stiffness = 60f, stiffnessSquareRoot = MathF.Sqrt(60f);
    float spread = 60f;
    float minimumDisturbance = 0.1f, maximumDisturbance = 0.75f;

    bool activateConstantRipples;
    bool constantRipplesUpdateWhenOffscreen;
    float constantRipplesDisturbance = 0.1f;
    bool constantRipplesRandomizeDisturbance;
    float constantRipplesMinimumDisturbance = 0.08f, constantRipplesMaximumDisturbance = 0.12f;
    bool constantRipplesRandomizeInterval;
    float constantRipplesInterval = 1f;
    float constantRipplesMinimumInterval = 0.75f, constantRipplesMaximumInterval = 1.25f;
    bool constantRipplesSmoothDisturbance;
    float constantRipplesSmoothFactor = 0.5f;
    bool constantRipplesRandomizeRipplesSourcesPositions;
    int constantRipplesRandomizeRipplesSourcesCount = 3;
    bool constantRipplesAllowDuplicateRipplesSourcesPositions;
    List<float> constantRipplesSourcePositions = new();

    /// <summary>Width and height; each clamped to at least 0. Setting a new size rebuilds the mesh.</summary>
    public Vector2 WaterSize
    {
        get => waterSize;
        set
        {
            value = Vector2.Max(value, Vector2.Zero);
            if (Vector2.DistanceSquared(value, waterSize) < 1e-10f) return;
            waterSize = value;
            RebuildAfterSettingChange();
        }
    }

    /// <summary>Columns per local unit of width (at least 0).</summary>
    public int SubdivisionsCountPerUnit
    {
        get => subdivisionsCountPerUnit;
        set
        {
            value = Math.Max(0, value);
            if (value == subdivisionsCountPerUnit) return;
            subdivisionsCountPerUnit = value;
            RebuildAfterSettingChange();
        }
    }

    /// <summary>Simulate only the span between the two custom boundaries.</summary>
    public bool UseCustomBoundaries
    {
        get => useCustomBoundaries;
        set
        {
            if (value == useCustomBoundaries) return;
            useCustomBoundaries = value;
            RebuildAfterSettingChange();
        }
    }

    /// <summary>One end of the simulated span in local x, clamped to [−W/2, W/2].</summary>
    public float FirstCustomBoundary
    {
        get => firstCustomBoundary;
        set => SetCustomBoundary(ref firstCustomBoundary, value);
    }

    /// <summary>The other end of the simulated span in local x, clamped to [−W/2, W/2].</summary>
    public float SecondCustomBoundary
    {
        get => secondCustomBoundary;
        set => SetCustomBoundary(ref secondCustomBoundary, value);
    }

    void SetCustomBoundary(ref float field, float value)
    {
        float half = waterSize.X / 2f;
        value = Mathf.Clamp(value, -half, half);
        if (Mathf.Approximately(value, field)) return;
        field = value;
        if (useCustomBoundaries) RecomputeMesh();
        if (activateConstantRipples) UpdateConstantRipplesSourceIndices();
    }

    void RebuildAfterSettingChange()
    {
        RecomputeMesh();
        if (activateConstantRipples) UpdateConstantRipplesSourceIndices();
    }

    /// <summary>Share of a column's speed lost to friction, in [0, 1].</summary>
    public float Damping { get => damping; set => damping = Mathf.Clamp01(value); }

    /// <summary>Spring constant pulling each column back to rest (at least 0); its square root is kept with it.</summary>
    public float Stiffness
    {
        get => stiffness;
        set { stiffness = MathF.Max(0f, value); stiffnessSquareRoot = MathF.Sqrt(stiffness); }
    }
    /// <summary>√<see cref="Stiffness"/>, the factor that turns a push into a change of speed.</summary>
    public float StiffnessSquareRoot => stiffnessSquareRoot;

    /// <summary>How strongly neighbouring columns pull on each other (at least 0).</summary>
    public float Spread { get => spread; set => spread = MathF.Max(0f, value); }
    /// <summary>Smallest push of a contact or splash (at least 0).</summary>
    public float MinimumDisturbance { get => minimumDisturbance; set => minimumDisturbance = MathF.Max(0f, value); }
    /// <summary>Largest push of a contact or splash (at least 0).</summary>
    public float MaximumDisturbance { get => maximumDisturbance; set => maximumDisturbance = MathF.Max(0f, value); }

    /// <summary>Push the surface at timed intervals; switching it on maps the source positions to columns.</summary>
    public bool ActivateConstantRipples
    {
        get => activateConstantRipples;
        set { activateConstantRipples = value; if (value) UpdateConstantRipplesSourceIndices(); }
    }
    /// <summary>Keep rippling while no camera sees the body.</summary>
    public bool ConstantRipplesUpdateWhenOffscreen { get => constantRipplesUpdateWhenOffscreen; set => constantRipplesUpdateWhenOffscreen = value; }
    /// <summary>Push of one ripple (at least 0).</summary>
    public float ConstantRipplesDisturbance { get => constantRipplesDisturbance; set => constantRipplesDisturbance = MathF.Max(0f, value); }
    /// <summary>Draw each push between the minimum and maximum below.</summary>
    public bool ConstantRipplesRandomizeDisturbance { get => constantRipplesRandomizeDisturbance; set => constantRipplesRandomizeDisturbance = value; }
    public float ConstantRipplesMinimumDisturbance { get => constantRipplesMinimumDisturbance; set => constantRipplesMinimumDisturbance = MathF.Max(0f, value); }
    public float ConstantRipplesMaximumDisturbance { get => constantRipplesMaximumDisturbance; set => constantRipplesMaximumDisturbance = MathF.Max(0f, value); }
    /// <summary>Draw each interval between the minimum and maximum below.</summary>
    public bool ConstantRipplesRandomizeInterval { get => constantRipplesRandomizeInterval; set => constantRipplesRandomizeInterval = value; }
    /// <summary>Seconds between ripples (at least 0).</summary>
    public float ConstantRipplesInterval { get => constantRipplesInterval; set => constantRipplesInterval = MathF.Max(0f, value); }
    public float ConstantRipplesMinimumInterval { get => constantRipplesMinimumInterval; set => constantRipplesMinimumInterval = MathF.Max(0f, value); }
    public float ConstantRipplesMaximumInterval { get => constantRipplesMaximumInterval; set => constantRipplesMaximumInterval = MathF.Max(0f, value); }
    /// <summary>Also push the two neighbours of each source column.</summary>
    public bool ConstantRipplesSmoothDisturbance { get => constantRipplesSmoothDisturbance; set => constantRipplesSmoothDisturbance = value; }
    /// <summary>Share of the push each neighbour gets, in [0, 1].</summary>
    public float ConstantRipplesSmoothFactor { get => constantRipplesSmoothFactor; set => constantRipplesSmoothFactor = Mathf.Clamp01(value); }
    /// <summary>Pick the source columns at random at each ripple.</summary>
    public bool ConstantRipplesRandomizeRipplesSourcesPositions { get => constantRipplesRandomizeRipplesSourcesPositions; set => constantRipplesRandomizeRipplesSourcesPositions = value; }
    /// <summary>How many random sources per ripple (at least 0).</summary>
    public int ConstantRipplesRandomizeRipplesSourcesCount { get => constantRipplesRandomizeRipplesSourcesCount; set => constantRipplesRandomizeRipplesSourcesCount = Math.Max(0, value); }

    /// <summary>Keep two sources that land on the same column.</summary>
    public bool ConstantRipplesAllowDuplicateRipplesSourcesPositions
    {
        get => constantRipplesAllowDuplicateRipplesSourcesPositions;
        set { constantRipplesAllowDuplicateRipplesSourcesPositions = value; UpdateConstantRipplesSourceIndices(); }
    }

    /// <summary>World x positions of the fixed ripple sources.</summary>
    public List<float> ConstantRipplesSourcePositions
    {
        get => constantRipplesSourcePositions;
        set { constantRipplesSourcePositions = value ?? new List<float>(); UpdateConstantRipplesSourceIndices(); }
    }
}
