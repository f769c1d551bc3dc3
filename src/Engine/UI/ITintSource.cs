using Engine.Mathematics;

namespace Engine.UI;

/// <summary>A control that tints a visual by its state (normal, pressed, disabled).</summary>
public interface ITintSource
{
    Color CurrentTint { get; }
}
