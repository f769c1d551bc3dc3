using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tests.Content.Fixtures;

/// <summary>A component with a curve field.</summary>
public sealed class SampleCurve : Component
{
    [DesignerField] public KeyedCurve Shape = KeyedCurve.Linear();
}
