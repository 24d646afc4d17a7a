namespace Zestora.Engine;

/// <summary>Surface properties shared by colliders: friction and bounciness. Changes apply to every collider
/// using the material from the next physics step.</summary>
public sealed class PhysicsMaterial2D
{
    float frictionValue = 0.4f, bouncinessValue;
    internal int version;

    public PhysicsMaterial2D() { }
    public PhysicsMaterial2D(string name) { this.name = name; }

    public string name { get; set; } = "";
    /// <summary>Coefficient of friction, 0 for ice and about 1 for rubber. Negative values read as 0.</summary>
    public float friction { get => frictionValue; set { frictionValue = MathF.Max(0f, value); version++; } }
    /// <summary>0 for no bounce, 1 for a bounce without loss of energy.</summary>
    public float bounciness { get => bouncinessValue; set { bouncinessValue = Mathf.Clamp01(value); version++; } }

    internal static readonly PhysicsMaterial2D Default = new("Default");
}
