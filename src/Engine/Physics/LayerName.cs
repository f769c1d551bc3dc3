using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// One named object layer of the layer-name table. <c>meets</c> left out: the layer meets every layer; given:
/// only the layers it names (itself included only when named).
/// </summary>
[Serializable]
public sealed class LayerName
{
    [DesignerField(Min = 0, Max = LayerTable.LayerCount - 1)] public int index;

    public string name = string.Empty;

    public List<string>? meets;
}
