using Engine.Devices;
using Engine.Hosting;

namespace GameCore.Tests.Analytics;

/// <summary>A headless host whose publisher's SDK stand-in starts after the given delay (never, by default).</summary>
public static class SdkHost
{
    public static HeadlessHost Create(float startDelay = float.PositiveInfinity)
    {
        var options = RuntimeOptions.ForTests();
        options.PublisherSdkStartDelay = startDelay;
        var host = new HeadlessHost(options);
        host.Runtime.MakeCurrent();
        return host;
    }

    public static PublisherSdk Sdk(this HeadlessHost host) => host.Runtime.Module<PublisherSdk>();
}
