using System.Numerics;
using Engine.Core;

namespace Game.Scenes;

/// <summary>Swings its object from side to side along X about where it started.</summary>
public sealed class ShowcaseSwing : Component, IFrameUpdate
{
    [DesignerField] public float Amplitude = 2f;
    [DesignerField(Above = 0)] public float Period = 5f;

    private Vector3 _start;

    public void OnFrame()
    {
        var x = Amplitude * MathF.Sin(MathF.Tau * Time.Time / Period);
        Transform.LocalPosition = _start + new Vector3(x, 0f, 0f);
    }

    protected override void OnStart() => _start = Transform.LocalPosition;
}
