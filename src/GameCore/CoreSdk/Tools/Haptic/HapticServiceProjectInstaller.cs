using Engine.Devices;
using Engine.Hosting;
using Engine.Injection;

namespace Haptic;

/// <summary>Binds the haptic service under its interface alone; meant for the project-wide container.</summary>
public sealed class HapticServiceProjectInstaller : InstallerAsset
{
    public override void Install(Bindings bindings) => bindings.BindInterface<IHapticService, HapticService>();

    /// <summary>Never called: it only keeps a reference to the device's plain vibration.</summary>
    private static void KeepPlainVibration()
    {
        EngineRuntime.RequireCurrent().Module<HapticDevice>().Play(HapticPattern.HeavyImpact, allowVibrationFallback: true);
        throw new InvalidOperationException("Never call this method!");
    }
}
