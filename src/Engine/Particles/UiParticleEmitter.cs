namespace Engine.Particles;

/// <summary>
/// A particle effect of the interface, drawn on the canvas in screen pixels (origin lower-left, Y up): its
/// particles sit around the X and Y of its object's world position, sizes and speeds in pixels, scaled by
/// the object's X scale. Plays when its object is switched on unless <see cref="ParticleEmitter.PlayWhenEnabled"/>
/// is cleared.
/// </summary>
public sealed class UiParticleEmitter : ParticleEmitter
{
    public UiParticleEmitter()
    {
        StartSpeedMin = 150f;
        StartSpeedMax = 350f;
        StartSizeMin = 12f;
        StartSizeMax = 24f;
        ShapeRadius = 10f;
    }

    public float ScaleFactor => MathF.Abs(Transform.LossyScale.X);

    protected override bool Planar => true;
}
