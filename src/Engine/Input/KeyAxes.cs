namespace Engine.Input;

/// <summary>The named keyboard axes; "Horizontal" (arrows left/right, A/D) and "Vertical" (arrows up/down, W/S) exist from the start.</summary>
public sealed class KeyAxes
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private readonly Dictionary<string, KeyAxis> _axes = new(StringComparer.Ordinal);

    public KeyAxes()
    {
        Add(new KeyAxis(Horizontal, new[] { Key.Left, Key.A }, new[] { Key.Right, Key.D }));
        Add(new KeyAxis(Vertical, new[] { Key.Down, Key.S }, new[] { Key.Up, Key.W }));
    }

    public IEnumerable<KeyAxis> All => _axes.Values;

    public void Add(KeyAxis axis) => _axes[axis.Name] = axis;

    public KeyAxis this[string name] => _axes.TryGetValue(name, out var axis)
        ? axis
        : throw new KeyNotFoundException($"No key axis named '{name}'.");

    /// <summary>The smoothed value of an axis, −1..1.</summary>
    public float Get(string name) => this[name].Value;

    public float GetRaw(string name) => this[name].Raw;

    internal void Advance(Keyboard keys, float deltaSeconds)
    {
        foreach (var axis in _axes.Values)
        {
            axis.Advance(keys, deltaSeconds);
        }
    }
}
