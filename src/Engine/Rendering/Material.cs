using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// How a renderer paints its mesh: a colour (its alpha is the material's opacity), an optional texture multiplied
/// by it, lit by the scene's light or flat. A renderer owns its materials; templates copy them per instance. Files
/// give a material as a record of its Name, Color, Texture and Lit.
/// </summary>
[Serializable]
public sealed class Material
{
    public Material()
    {
    }

    public Material(Color color, string? texture = null)
    {
        Color = color;
        Texture = texture;
    }

    [field: DesignerField]
    public string Name { get; set; } = "Material";

    [field: DesignerField]
    public Color Color { get; set; } = Color.White;

    /// <summary>Resource path of an image under the content folder (extension optional), or null for none.</summary>
    [field: DesignerField]
    public string? Texture { get; set; }

    /// <summary>Lit by the directional light and ambient term; unlit materials show their colour as it is.</summary>
    [field: DesignerField]
    public bool Lit { get; set; } = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = MathX.Clamp01(value) };
    }

    /// <summary>Drawn in the see-through pass, after everything opaque.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    public Material Copy() => (Material)MemberwiseClone();

    public override string ToString() => $"{Name} {Color.ToHex()}";
}
