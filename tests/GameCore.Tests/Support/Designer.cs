/*
 * Writes a field by name through reflection, so tests can fill in private component settings
 * before the component is activated.
 */
using System.Reflection;

namespace GameCore.Tests.Support;

/// <summary>Sets a private designer field the way designer data would.</summary>
public static class Designer
{
    public static T Set<T>(T target, string fieldName, object? value) where T : notnull
    {
        // Reflection on a derived type doesn't return private fields of its bases, so each level
        // is searched in turn and the most derived match wins.
        for (var type = target.GetType(); type != null; type = type.BaseType)
        {
            var field = type.GetField(fieldName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (field != null)
            {
                field.SetValue(target, value);
                return target;
            }
        }

        throw new MissingFieldException(target.GetType().Name, fieldName);
    }
}
