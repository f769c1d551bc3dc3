using System.Numerics;
using Engine.Core;

namespace GameCore.Scripts;

/// <summary>A child's local placement before any random offset.</summary>
[Serializable]
public sealed class CachedTRS
{
    [DesignerField] public Transform? child;
    [DesignerField] public Vector3 position;
    [DesignerField] public Vector3 angles;
    [DesignerField] public Vector3 scale = Vector3.One;

    // The rotation itself when recorded in this run, so a reset gives back the exact turn rather than one rebuilt
    // from rounded angles.
    internal Quaternion? exactRotation;
}
