/*
 * Holds whatever framing distance it is given, with no camera behind it.
 */
using Engine.Core;
using Morvel.Core.Utilities;

namespace GameCore.Tests.SceneUtilities;

public sealed class FramingProbe : Component, ICameraFraming
{
    public float CameraDistance { get; set; }
}
