using Engine.Core;
using Morvel.Core.Utilities;

namespace TobrenCore.Game.Tiny.AdaptByScreenRatio;

/// <summary>Sets the framing distance of the camera rig on its object by the screen ratio's value.</summary>
public sealed class CameraDistanceByScreenRatio : TinyAdaptByScreenRatio
{
    private Component? _vCamCached;
    private ICameraFraming? _framingCached;

    /// <summary>The rig component on this object.</summary>
    public Component? vCam => _vCamCached ??= GetComponent<ICameraFraming>() as Component;

    public ICameraFraming? framing => _framingCached ??= vCam as ICameraFraming;

    protected override void SetValue(float value)
    {
        var rig = framing;
        if (rig != null)
        {
            rig.CameraDistance = value;
        }
    }
}
