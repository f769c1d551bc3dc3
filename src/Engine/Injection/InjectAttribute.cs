namespace Engine.Injection;

/// <summary>
/// Marks a field, property or method the injection container fills. Fields and properties are set first, then
/// marked methods are called, base class first. An optional member is left empty when nothing is bound.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method, Inherited = true)]
public sealed class InjectAttribute : Attribute
{
    public bool Optional { get; set; }
}
