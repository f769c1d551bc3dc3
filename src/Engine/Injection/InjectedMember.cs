using System.Reflection;

namespace Engine.Injection;

/// <summary>A marked field or property of a type and how to set it.</summary>
internal sealed class InjectedMember
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public InjectedMember(FieldInfo field, bool optional, string name)
    {
        _field = field;
        Type = field.FieldType;
        Optional = optional;
        Name = name;
    }

    public InjectedMember(PropertyInfo property, bool optional)
    {
        _property = property;
        Type = property.PropertyType;
        Optional = optional;
        Name = property.Name;
    }

    public Type Type { get; }

    public bool Optional { get; }

    /// <summary>The member's name as the developer wrote it (a get-only property's, not its backing field's).</summary>
    public string Name { get; }

    public void Set(object target, object value)
    {
        if (_field != null)
        {
            _field.SetValue(target, value);
        }
        else
        {
            _property!.SetValue(target, value);
        }
    }
}
