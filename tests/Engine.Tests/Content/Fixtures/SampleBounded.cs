/*
 * Declares designer fields limited by Above, Min and Max, with every scalar default inside its own
 * limits.
 */
using Engine.Core;

namespace Engine.Tests.Content.Fixtures;

public sealed class SampleBounded : Component
{
    [DesignerField(Above = 0)] public float Speed = 1f;

    [DesignerField(Min = 1)] public int Count = 1;

    [DesignerField(Min = 0, Max = 1)] public float Share = 0.5f;

    [DesignerField(Above = 0, Max = 10)] public float Radius = 1f;

    [DesignerField(Min = 0)] public List<float> Delays = new();
}
