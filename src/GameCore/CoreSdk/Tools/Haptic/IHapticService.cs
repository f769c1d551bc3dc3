namespace Haptic;

/// <summary>The game's vibration feedback; every kind does nothing while the service is switched off.</summary>
public interface IHapticService
{
    bool enabled { get; set; }

    /// <summary>Called by the container once it has made the service.</summary>
    void Construct();

    void Selection();

    void Success();

    void Warning();

    void Failure();

    void LightImpact();

    void MediumImpact();

    void HeavyImpact();

    void RigidImpact();

    void SoftImpact();
}
