namespace Engine.UI;

/// <summary>A drop shadow: one copy moved by the distance.</summary>
public sealed class Shadow : ShadowEffect
{
}
