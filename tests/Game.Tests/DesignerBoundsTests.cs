/*
 * Walks the engine, core and game assemblies by reflection and turns each field whose
 * DesignerFieldAttribute has bounds into one theory row of type name and field name. The theory
 * finds the field again from those two strings, checks that it holds numbers, then builds an
 * instance and tests the default value against the bounds. A separate fact pins two known rows.
 */
using System.Collections;
using System.Reflection;
using Engine.Content;
using Engine.Core;
using Engine.Hosting;
using Morvel.Core.DI;

namespace Game.Tests;

/// <summary>Bounds declared on designer fields fit their fields, and code defaults lie inside them.</summary>
public sealed class DesignerBoundsTests
{
    private static readonly Assembly[] GameAssemblies =
        { typeof(Component).Assembly, typeof(InjectStarter).Assembly, typeof(GameSetup).Assembly };

    /// <summary>
    /// DeclaredOnly lists an inherited field just once, under the type that declares it.
    /// </summary>
    public static IEnumerable<object[]> BoundedFields() =>
        GameAssemblies.SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => f.GetCustomAttribute<DesignerFieldAttribute>() is { HasBounds: true })
            .Select(f => new object[] { f.DeclaringType!.FullName!, f.Name });

    [Theory]
    [MemberData(nameof(BoundedFields))]
    public void A_bounded_field_holds_numbers_and_its_code_default_is_inside_the_bounds(string typeName, string fieldName)
    {
        var type = GameAssemblies.Select(a => a.GetType(typeName)).First(t => t != null)!;
        var field = type.GetField(fieldName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)!;
        var bounds = field.GetCustomAttribute<DesignerFieldAttribute>()!;
        // Bounds on an array or a generic collection apply to its elements, so float[] and
        // List<float> are both judged as float.
        var element = field.FieldType.IsArray ? field.FieldType.GetElementType()!
            : field.FieldType.IsGenericType ? field.FieldType.GetGenericArguments()[0] : field.FieldType;
        Assert.True(element.IsPrimitive && element != typeof(bool) && element != typeof(char), $"{element.Name} is not a number type");

        // Activator cannot build these types, so only the number-type check above covers their
        // fields.
        if (type.IsAbstract || type.IsGenericTypeDefinition)
        {
            return;
        }

        using var runtime = new EngineRuntime(RuntimeOptions.ForTests());
        var instance = Activator.CreateInstance(type, nonPublic: true)!;
        var value = field.GetValue(instance);
        foreach (var number in value is IList list ? list.Cast<object>() : new[] { value! })
        {
            Assert.Null(bounds.Check(Convert.ToDouble(number)));
        }
    }

    [Fact]
    public void The_table_covers_the_fields_that_carry_bounds()
    {
        var fields = BoundedFields().Select(row => ((string)row[0], (string)row[1])).ToList();

        Assert.Contains(("Engine.Physics.SphereCollider", "_radius"), fields);
        Assert.Contains(("Morvel.Core.Settings.UI.LoadingSettings", "preLoadingDuration"), fields);
    }
}
