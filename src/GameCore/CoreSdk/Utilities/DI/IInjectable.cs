using Morvel.Core.Signals;

namespace Morvel.Core.DI;

/// <summary>An object that takes part in the scene's staged start-up.</summary>
public interface IInjectable
{
    bool injected { get; }

    bool destroyed { get; }

    TheSignal onInjected { get; }

    void InjectAwake();

    void InjectStart();

    void InjectComplete();
}
