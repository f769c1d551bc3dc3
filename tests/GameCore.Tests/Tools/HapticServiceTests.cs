/*
 * Drives the haptic service through a real container on a headless runtime and checks what reaches
 * the simulated device. Each test gets a fresh host, container and device, since xUnit creates a
 * new instance of the class per test case. Calls go in through the interface, and the results are
 * read from the device's request list or from the service's own flags.
 */
using Engine.Devices;
using Engine.Hosting;
using Engine.Injection;
using Haptic;

namespace GameCore.Tests.Tools;

public sealed class HapticServiceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Container _container;
    private readonly HapticDevice _device;

    public HapticServiceTests()
    {
        _container = new Container(runtime: _host.Runtime);
        _container.Install(new HapticServiceProjectInstaller());
        _container.Start();
        _device = _host.Runtime.Module<HapticDevice>();
    }

    /// <summary>
    /// The container was built on the host's runtime, so it is disposed first.
    /// </summary>
    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The service is bound under its interface alone, so it is resolved that way and then cast to
    /// reach enabled and playing.
    /// </summary>
    private HapticService Service => (HapticService)_container.Resolve<IHapticService>();

    /// <summary>
    /// Pairs each call with the pattern it must send. The disabled test loops over the same table,
    /// so a kind added here is covered by both.
    /// </summary>
    public static TheoryData<Action<IHapticService>, HapticPattern> Kinds => new()
    {
        { s => s.Selection(), HapticPattern.Selection },
        { s => s.Success(), HapticPattern.Success },
        { s => s.Warning(), HapticPattern.Warning },
        { s => s.Failure(), HapticPattern.Failure },
        { s => s.LightImpact(), HapticPattern.LightImpact },
        { s => s.MediumImpact(), HapticPattern.MediumImpact },
        { s => s.HeavyImpact(), HapticPattern.HeavyImpact },
        { s => s.RigidImpact(), HapticPattern.RigidImpact },
        { s => s.SoftImpact(), HapticPattern.SoftImpact },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_plays_its_pattern_once_without_fallback_or_rumble(Action<IHapticService> play, HapticPattern pattern)
    {
        play(Service);

        var request = Assert.Single(_device.Requests);
        Assert.Equal(pattern, request.Pattern);
        Assert.False(request.AllowVibrationFallback);
        Assert.False(request.AllowControllerRumble);
    }

    [Fact]
    public void A_fresh_service_is_bound_under_its_interface_alone_and_plays_until_the_device_reports_the_stop()
    {
        var service = Service;
        Assert.False(_container.HasBinding<HapticService>());
        Assert.True(service.enabled);

        service.Success();
        Assert.True(service.playing);

        // The flag falls when the device reports the end, so the host must be stepped past the
        // pattern's length; the extra 0.05 s is a margin.
        _host.StepSeconds(HapticDevice.LengthOf(HapticPattern.Success) + 0.05f);
        Assert.False(service.playing);
    }

    [Fact]
    public void A_disabled_service_reaches_nothing_and_keeps_its_playing_flag()
    {
        var service = Service;
        service.enabled = false;

        foreach (var kind in Kinds)
        {
            ((Action<IHapticService>)kind[0])(service);
        }

        Assert.Empty(_device.Requests);
        // The flag was false before the calls and must stay so: a disabled service may not claim
        // to be playing.
        Assert.False(service.playing);
    }
}
