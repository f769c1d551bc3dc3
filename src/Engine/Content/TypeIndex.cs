/*
 * Maps the type names in content files to loaded types, and lists those types for callers that
 * need them all. Find and All take the same lock and call Build first when no index exists or the
 * number of loaded assemblies has changed. Build loads referenced assemblies, then fills one
 * dictionary by full name and one by short name; Lookup tries the full name first and explains a
 * failure in its error text. Lookup and Build take no lock themselves, so they must be called with
 * _gate held.
 */
using System.Reflection;
using Engine.Core;

namespace Engine.Content;

/// <summary>
/// Component and data-asset types by the names files use: the class name when no other such class shares it,
/// else the full name. Assemblies the game references but has not touched yet are loaded, so their types count.
/// </summary>
internal sealed class TypeIndex
{
    private readonly object _gate = new();
    private Dictionary<string, List<Type>>? _byShortName;
    private Dictionary<string, Type>? _byFullName;
    /// <summary>
    /// Holds successful lookups only: a failed name is tried again each time, because an assembly
    /// loaded later may supply it. A rebuild does not clear this, so a name once found keeps its
    /// type.
    /// </summary>
    private readonly Dictionary<(string, Type), Type> _resolved = new();
    private int _assemblyCount;

    /// <summary>Finds a concrete type deriving from <paramref name="baseType"/>; the error says why not.</summary>
    public Type? Find(string name, Type baseType, out string? error)
    {
        lock (_gate)
        {
            if (_resolved.TryGetValue((name, baseType), out var known))
            {
                error = null;
                return known;
            }

            if (_byFullName == null || AppDomain.CurrentDomain.GetAssemblies().Length != _assemblyCount)
            {
                Build();
            }

            var found = Lookup(name, baseType, out error);
            if (found != null)
            {
                _resolved[(name, baseType)] = found;
            }

            return found;
        }
    }

    /// <summary>
    /// Every concrete type deriving from <paramref name="baseType"/>, with the names files may give it: the class
    /// name when no other such class shares it, and always the full name.
    /// </summary>
    public List<(Type Type, string[] Names)> All(Type baseType)
    {
        lock (_gate)
        {
            if (_byFullName == null || AppDomain.CurrentDomain.GetAssemblies().Length != _assemblyCount)
            {
                Build();
            }

            return _byFullName!.Values.Where(baseType.IsAssignableFrom)
                .OrderBy(FullName, StringComparer.Ordinal)
                .Select(t =>
                {
                    // Only classes under this base type are counted, so a component and a data
                    // asset may both be called Door and keep the short name. A class without a
                    // namespace has equal short and full names and gets one entry.
                    var unique = _byShortName![t.Name].Count(baseType.IsAssignableFrom) == 1;
                    return (t, unique && t.Name != FullName(t) ? new[] { t.Name, FullName(t) } : new[] { FullName(t) });
                })
                .ToList();
        }
    }

    private Type? Lookup(string name, Type baseType, out string? error)
    {
        error = null;
        var kind = baseType == typeof(Component) ? "component" : "data asset";
        // Nested types are indexed with a dot, so Game.Door+State and Game.Door.State find the
        // same class. A full name under the wrong base type falls through to the short names.
        if (_byFullName!.TryGetValue(name.Replace('+', '.'), out var full) && baseType.IsAssignableFrom(full))
        {
            return full;
        }

        if (_byShortName!.TryGetValue(name, out var candidates))
        {
            var matching = candidates.Where(baseType.IsAssignableFrom).ToList();
            if (matching.Count == 1)
            {
                return matching[0];
            }

            if (matching.Count > 1)
            {
                error = $"{kind} type name '{name}' is ambiguous; use one of: " +
                        string.Join(", ", matching.Select(t => FullName(t)).OrderBy(n => n, StringComparer.Ordinal));
                return null;
            }

            // Build never stores an empty list, so candidates[0] exists even though nothing
            // matched.
            error = $"'{name}' is not a {kind} type ({FullName(candidates[0])} does not derive from {baseType.Name})";
            return null;
        }

        error = $"unknown {kind} type '{name}'";
        return null;
    }

    private void Build()
    {
        LoadReferencedAssemblies();
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        // Counted after the referenced assemblies are loaded; otherwise Build's own loading would
        // look like a change and cause another rebuild on the next call.
        _assemblyCount = assemblies.Length;
        var engine = typeof(Component).Assembly;
        var byShort = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        var byFull = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
        {
            if (assembly != engine && !References(assembly, engine))
            {
                continue;
            }

            foreach (var type in LoadableTypes(assembly))
            {
                if (type.IsAbstract || type.IsGenericTypeDefinition || type.ContainsGenericParameters
                    || !(typeof(Component).IsAssignableFrom(type) || typeof(DataAsset).IsAssignableFrom(type)))
                {
                    continue;
                }

                byFull[FullName(type)] = type;
                if (!byShort.TryGetValue(type.Name, out var list))
                {
                    byShort[type.Name] = list = new List<Type>();
                }

                list.Add(type);
            }
        }

        _byShortName = byShort;
        _byFullName = byFull;
    }

    private static string FullName(Type type) => (type.FullName ?? type.Name).Replace('+', '.');

    private static bool References(Assembly assembly, Assembly target)
    {
        var name = target.GetName().Name;
        return assembly.GetReferencedAssemblies().Any(r => r.Name == name);
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            // Types holds null for each type that could not be loaded. The others are kept, so one
            // missing dependency does not lose the whole assembly.
            return ex.Types.Where(t => t != null)!;
        }
    }

    private static void LoadReferencedAssemblies()
    {
        var engineName = typeof(Component).Assembly.GetName().Name;
        var seen = new HashSet<string>(AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name ?? string.Empty));
        var queue = new Queue<Assembly>(AppDomain.CurrentDomain.GetAssemblies().Where(a => !IsFramework(a.GetName().Name)));
        while (queue.Count > 0)
        {
            var assembly = queue.Dequeue();
            foreach (var reference in assembly.GetReferencedAssemblies())
            {
                // seen starts with the loaded assemblies and grows with each name tried, so a name
                // is tried at most once and circular references come to an end.
                if (reference.Name == null || IsFramework(reference.Name) || !seen.Add(reference.Name))
                {
                    continue;
                }

                try
                {
                    var loaded = Assembly.Load(reference);
                    // Only assemblies that refer to the engine are followed further. If the game
                    // refers to an untouched Levels assembly that uses the engine, it is loaded
                    // here and its own references are looked at next.
                    if (loaded.GetName().Name == engineName || References(loaded, typeof(Component).Assembly))
                    {
                        queue.Enqueue(loaded);
                    }
                }
                catch (Exception ex) when (ex is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                    // An optional reference that is not shipped cannot hold content types.
                }
            }
        }
    }

    /// <summary>
    /// Goes by the name alone, and a missing name counts as framework. Such assemblies are neither
    /// loaded nor followed here, though Build still looks at those already loaded.
    /// </summary>
    private static bool IsFramework(string? name) => name == null
        || name.StartsWith("System", StringComparison.Ordinal)
        || name.StartsWith("Microsoft", StringComparison.Ordinal)
        || name is "netstandard" or "mscorlib";
}
