using System.Reflection;
using Engine.Core;
using Engine.Injection;
using GameCore.Game.SelectUpgrade.Actions;

namespace Game.Tests;

/// <summary>A perk or booster action template made in the test, its designer fields set by their content names.</summary>
public static class ActionTemplate
{
    public static T Make<T>(params (string Field, object? Value)[] fields) where T : SelectableUpgradeAction, new()
    {
        var action = new SceneObject(typeof(T).Name).AddComponent<T>();
        foreach (var (name, value) in fields)
        {
            FieldOf(typeof(T), name).SetValue(action, value);
        }

        return action;
    }

    /// <summary>Instantiated through the scene's container and applied once, as a pick or a booster press does.</summary>
    public static T Apply<T>(Container container, T template) where T : SelectableUpgradeAction
    {
        var action = container.Instantiate(template);
        action.ApplyAction();
        return action;
    }

    private static FieldInfo FieldOf(Type type, string name)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            var field = t.GetField(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            if (field != null && field.IsDefined(typeof(DesignerFieldAttribute)))
            {
                return field;
            }
        }

        throw new MissingFieldException(type.Name, name);
    }
}
