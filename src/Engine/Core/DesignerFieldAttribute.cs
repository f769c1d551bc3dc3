namespace Engine.Core;

/// <summary>
/// Marks a field a designer sets in data files. Only marked fields are copied when a template is instantiated,
/// so runtime state never leaks from a template into its copies.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class DesignerFieldAttribute : Attribute
{
}
