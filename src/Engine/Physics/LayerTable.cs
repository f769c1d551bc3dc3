using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Which pairs of the 32 object layers meet: solid contacts, trigger contacts and nothing else. Queries do not read
/// it; they take their own layer mask. Kept as designer data; every pair meets unless the table says otherwise.
/// </summary>
[Serializable]
public sealed class LayerTable
{
    public const int LayerCount = 32;

    /// <summary>A layer mask holding every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>Row i holds bit j when layers i and j meet; kept symmetric.</summary>
    [DesignerField] private uint[] _rows = NewRows();

    /// <summary>Raised after any change, so the world can drop contacts that may no longer exist.</summary>
    public event Action? Changed;

    /// <summary>The mask of one or more layers.</summary>
    public static int MaskOf(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            Check(layer);
            mask |= 1 << layer;
        }

        return mask;
    }

    /// <summary>True when a mask holds a layer.</summary>
    public static bool MaskHas(int mask, int layer) => ((uint)mask >> layer & 1u) != 0;

    public bool Meets(int layerA, int layerB) => (_rows[layerA & 31] >> (layerB & 31) & 1u) != 0;

    public void SetMeets(int layerA, int layerB, bool meets)
    {
        Check(layerA);
        Check(layerB);
        if (meets)
        {
            _rows[layerA] |= 1u << layerB;
            _rows[layerB] |= 1u << layerA;
        }
        else
        {
            _rows[layerA] &= ~(1u << layerB);
            _rows[layerB] &= ~(1u << layerA);
        }

        Changed?.Invoke();
    }

    /// <summary>The mask of the layers a layer meets (handy as a query mask).</summary>
    public int MaskMetBy(int layer)
    {
        Check(layer);
        return (int)_rows[layer];
    }

    public void CopyFrom(LayerTable other)
    {
        Array.Copy(other._rows, _rows, LayerCount);
        Changed?.Invoke();
    }

    private static uint[] NewRows()
    {
        var rows = new uint[LayerCount];
        Array.Fill(rows, uint.MaxValue);
        return rows;
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        }
    }
}
