/*
 * Draws one scale and three angles from the given source and writes them over the target's local
 * values, so repeated calls do not accumulate.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Randomness;

namespace Morvel.Core.Utilities;

/// <summary>A uniform random scale and a random rotation between two sets of Euler angles.</summary>
internal static class TransformRandomization
{
    public static void Randomize(Transform target, Vector2 scaleRange, Vector3 rotationMin, Vector3 rotationMax, GameRandom random)
    {
        // Bounds may come in either order: (2, 0.5) draws between 0.5 and 2.
        var scale = random.Range(MathF.Min(scaleRange.X, scaleRange.Y), MathF.Max(scaleRange.X, scaleRange.Y));
        target.LocalScale = new Vector3(scale);
        var x = random.Range(rotationMin.X, rotationMax.X);
        var y = random.Range(rotationMin.Y, rotationMax.Y);
        var z = random.Range(rotationMin.Z, rotationMax.Z);
        target.LocalRotation = QuaternionMath.Euler(x, y, z);
    }
}
