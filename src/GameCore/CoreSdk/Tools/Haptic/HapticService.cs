using Engine.Devices;
using Engine.Hosting;
using Engine.Injection;

namespace Haptic;

/// <summary>Plays the named feedback kinds on the runtime's vibration device while it is enabled.</summary>
public sealed class HapticService : IHapticService
{
    private HapticDevice? _device;

    public bool enabled { get; set; } = true;

    /// <summary>Set by each feedback and cleared by the device's stopped report; a device without one leaves it set.</summary>
    public bool playing { get; private set; }

    [Inject]
    public void Construct()
    {
        if (_device != null)
        {
            return;
        }

        _device = EngineRuntime.RequireCurrent().Module<HapticDevice>();
        _device.Stopped += OnStopped;
    }

    public void Selection() => Play(HapticPattern.Selection);

    public void Success() => Play(HapticPattern.Success);

    public void Warning() => Play(HapticPattern.Warning);

    public void Failure() => Play(HapticPattern.Failure);

    public void LightImpact() => Play(HapticPattern.LightImpact);

    public void MediumImpact() => Play(HapticPattern.MediumImpact);

    public void HeavyImpact() => Play(HapticPattern.HeavyImpact);

    public void RigidImpact() => Play(HapticPattern.RigidImpact);

    public void SoftImpact() => Play(HapticPattern.SoftImpact);

    private void Play(HapticPattern pattern)
    {
        if (!enabled)
        {
            return;
        }

        Construct();
        playing = true;
        _device!.Play(pattern, allowVibrationFallback: false, allowControllerRumble: false);
    }

    private void OnStopped() => playing = false;
}
