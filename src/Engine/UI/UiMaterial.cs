namespace Engine.UI;

/// <summary>
/// Named float settings a drawn image hands to its shader (a blur strength, say). It is shared by reference
/// like any asset; <see cref="Copy"/> gives one image its own settings.
/// </summary>
public sealed class UiMaterial
{
    /// <summary>How far the image is smeared up and down, in parts of its height (the desktop draws it so).</summary>
    public const string BlurStrength = "_BlurStrength";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public UiMaterial(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public float GetFloat(string property) => _floats.TryGetValue(property, out var value) ? value : 0f;

    public void SetFloat(string property, float value) => _floats[property] = value;

    public bool HasFloat(string property) => _floats.ContainsKey(property);

    public UiMaterial Copy()
    {
        var copy = new UiMaterial(Name);
        foreach (var pair in _floats)
        {
            copy._floats[pair.Key] = pair.Value;
        }

        return copy;
    }
}
