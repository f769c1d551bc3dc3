using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Content;

/// <summary>
/// The fields a file may set on a type, by the name files use: the field's own name, or the property's name for
/// an auto-property's backing field. Components and data assets expose their [DesignerField] fields; records
/// their public fields and their [DesignerField] ones.
/// </summary>
internal static class FieldMap
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> Designer = new();
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> Records = new();

    public static Dictionary<string, FieldInfo> DesignerFieldsOf(Type type) => Designer.GetOrAdd(type, static t =>
    {
        var map = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        foreach (var field in DesignerFields.Of(t))
        {
            // Base class first, so a derived field of the same name wins.
            map[FileName(field)] = field;
        }

        return map;
    });

    public static Dictionary<string, FieldInfo> RecordFieldsOf(Type type) => Records.GetOrAdd(type, static t =>
    {
        var chain = new Stack<Type>();
        for (var c = t; c != null && c != typeof(object) && c != typeof(ValueType); c = c.BaseType)
        {
            chain.Push(c);
        }

        var map = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        foreach (var c in chain)
        {
            foreach (var field in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute), false))
                {
                    continue;
                }

                if (field.IsPublic || field.IsDefined(typeof(DesignerFieldAttribute), false))
                {
                    map[FileName(field)] = field;
                }
            }
        }

        return map;
    });

    private static readonly ConcurrentDictionary<Type, bool> RecordTypes = new();
    private static readonly ConcurrentDictionary<FieldInfo, DesignerFieldAttribute?> Bounds = new();

    /// <summary>The field's designer attribute when it declares bounds, else null.</summary>
    public static DesignerFieldAttribute? BoundsOf(FieldInfo field) => Bounds.GetOrAdd(field, static f =>
        f.GetCustomAttribute<DesignerFieldAttribute>(inherit: false) is { HasBounds: true } attribute ? attribute : null);

    /// <summary>The number types bounds apply to.</summary>
    public static bool IsNumber(Type? type) => type != null
        && (type == typeof(decimal) || (type.IsPrimitive && type != typeof(bool) && type != typeof(char)
            && type != typeof(IntPtr) && type != typeof(UIntPtr)));

    /// <summary>The element type bounds apply to: the field's own, or its list's or array's.</summary>
    public static Type ElementType(Type type) =>
        type.IsArray ? type.GetElementType()!
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : type;

    /// <summary>A record is a [Serializable] class or struct the loader fills field by field.</summary>
    public static bool IsRecord(Type type) => RecordTypes.GetOrAdd(type, static t =>
        t.IsDefined(typeof(SerializableAttribute), inherit: false)
        && !t.IsPrimitive && !t.IsEnum && t != typeof(string)
        && !typeof(Delegate).IsAssignableFrom(t)
        && (t.IsValueType || !t.IsAbstract)
        && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true);

    private static string FileName(FieldInfo field)
    {
        var name = field.Name;
        if (name.StartsWith('<'))
        {
            var end = name.IndexOf('>');
            if (end > 1)
            {
                return name[1..end];
            }
        }

        return name;
    }
}
