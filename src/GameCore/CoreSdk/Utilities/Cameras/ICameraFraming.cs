namespace Morvel.Core.Utilities;

/// <summary>A camera rig component that keeps its camera at a distance from what it frames.</summary>
public interface ICameraFraming
{
    float CameraDistance { get; set; }
}
