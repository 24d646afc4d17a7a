namespace Zestora.Core;

/// <summary>Names the template a missing <see cref="Singleton{T}"/> instance is created from (see
/// <see cref="Templates"/>); an empty name means the type's name.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TemplateAttribute : Attribute
{
    public string Name { get; set; } = "";

    public TemplateAttribute() { }
    public TemplateAttribute(string name) { Name = name ?? ""; }
}
