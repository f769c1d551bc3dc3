using Engine.Rendering;

namespace TobrenCore.Game.Tiny.AdaptByScreenRatio;

/// <summary>Sets the framing distance of the virtual camera on its object by the screen ratio's value.</summary>
public sealed class CameraDistanceByScreenRatio : TinyAdaptByScreenRatio
{
    private VirtualCamera? _vCamCached;
    private VirtualCamera? _framingCached;

    public VirtualCamera? vCam => _vCamCached ??= GetComponent<VirtualCamera>();

    /// <summary>The part of the rig that holds the framing distance; our virtual camera holds it itself.</summary>
    public VirtualCamera? framing => _framingCached ??= vCam;

    protected override void SetValue(float value)
    {
        var rig = framing;
        if (rig != null)
        {
            rig.CameraDistance = value;
        }
    }
}
