using Engine.Content;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// The object layers by name, and which pairs of them meet: designer data in "Settings/LayerNames.json".
/// Content writes a layer as <c>"layer": "Ground"</c> and a mask as <c>{ "layers": ["Ground", "Items"] }</c>; the
/// physics world takes its <see cref="LayerTable"/> from here. A pair meets unless either layer's <c>meets</c>
/// list leaves the other out.
/// </summary>
public sealed class LayerNames : DataAsset
{
    public const string Path = "Settings/LayerNames";

    [DesignerField] private List<LayerName> layers = new();

    private readonly string?[] _byIndex = new string?[LayerTable.LayerCount];
    private readonly Dictionary<string, int> _byName = new(StringComparer.Ordinal);
    private readonly uint[] _meets = new uint[LayerTable.LayerCount];

    private LayerNames()
    {
    }

    /// <summary>A table made in code (tests, tools), checked as a file would be.</summary>
    public static LayerNames Create(IEnumerable<LayerName> entries)
    {
        var table = new LayerNames();
        table.layers.AddRange(entries);
        table.OnLoaded();
        return table;
    }

    /// <summary>The names in index order.</summary>
    public IEnumerable<string> Names => _byIndex.Where(n => n != null)!;

    public bool TryIndexOf(string name, out int index) => _byName.TryGetValue(name, out index);

    /// <summary>The name of a layer, or null when it has none.</summary>
    public string? NameOf(int index) => index is >= 0 and < LayerTable.LayerCount ? _byIndex[index] : null;

    /// <summary>Writes which pairs meet into a physics layer table.</summary>
    public void ApplyTo(LayerTable table)
    {
        var copy = new LayerTable();
        for (var a = 0; a < LayerTable.LayerCount; a++)
        {
            for (var b = a; b < LayerTable.LayerCount; b++)
            {
                var meets = (_meets[a] >> b & 1u) != 0 && (_meets[b] >> a & 1u) != 0;
                if (!meets)
                {
                    copy.SetMeets(a, b, false);
                }
            }
        }

        table.CopyFrom(copy);
    }

    protected override void OnLoaded()
    {
        Array.Fill(_meets, uint.MaxValue);
        foreach (var entry in layers)
        {
            if (string.IsNullOrWhiteSpace(entry.name))
            {
                throw new FormatException($"layer {entry.index} needs a name");
            }

            if (_byIndex[entry.index] != null)
            {
                throw new FormatException($"layer {entry.index} is named twice ('{_byIndex[entry.index]}' and '{entry.name}')");
            }

            if (!_byName.TryAdd(entry.name, entry.index))
            {
                throw new FormatException($"the name '{entry.name}' is given to layers {_byName[entry.name]} and {entry.index}");
            }

            _byIndex[entry.index] = entry.name;
        }

        foreach (var entry in layers.Where(e => e.meets != null))
        {
            uint row = 0;
            foreach (var other in entry.meets!)
            {
                if (!_byName.TryGetValue(other, out var index))
                {
                    throw new FormatException($"layer '{entry.name}' meets '{other}', which is not a layer name ({string.Join(", ", Names)})");
                }

                row |= 1u << index;
            }

            _meets[entry.index] = row;
        }
    }
}
