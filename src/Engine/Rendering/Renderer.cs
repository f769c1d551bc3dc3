using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's transform with one or more materials. The first material paints the mesh; every
/// further material paints the whole mesh again over it, blended by its alpha (a hit flash is such a material).
/// It draws while it is enabled and its object is active.
/// </summary>
public abstract class Renderer : Component
{
    [DesignerField] public PrimitiveShape Shape = PrimitiveShape.Cube;

    /// <summary>Resource path of an OBJ or glTF file under the content folder; when set it is drawn instead of <see cref="Shape"/>.</summary>
    [DesignerField] public string? MeshFile;

    [DesignerField] private List<Material> _materials = new() { new Material() };

    internal int WorldIndex = -1;

    public IReadOnlyList<Material> Materials => _materials;

    /// <summary>The first material; setting it replaces the first one (or adds it to an empty list).</summary>
    public Material? Material
    {
        get => _materials.Count > 0 ? _materials[0] : null;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_materials.Count == 0)
            {
                _materials.Add(value);
            }
            else
            {
                _materials[0] = value;
            }
        }
    }

    /// <summary>Appends a copy of a material and returns the copy, which this renderer owns from then on.</summary>
    public Material AddMaterial(Material template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var own = template.Copy();
        _materials.Add(own);
        return own;
    }

    /// <summary>Removes one of this renderer's materials; false when it has no such material.</summary>
    public bool RemoveMaterial(Material material) => _materials.Remove(material);

    /// <summary>Replaces the material list with the given materials, as they are (not copied).</summary>
    public void SetMaterials(IEnumerable<Material> materials)
    {
        ArgumentNullException.ThrowIfNull(materials);
        var list = materials.ToList();
        if (list.Any(m => m == null))
        {
            throw new ArgumentException($"A material of the renderer on '{Object.Name}' is null.", nameof(materials));
        }

        _materials.Clear();
        _materials.AddRange(list);
    }

    protected override void OnEnabled() => Runtime.Module<RenderWorld>().Add(this);

    protected override void OnDisabled() => Runtime.TryGetModule<RenderWorld>()?.Remove(this);
}
