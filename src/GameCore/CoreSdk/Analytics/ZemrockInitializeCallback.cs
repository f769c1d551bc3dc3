using Engine.Core;
using Engine.Devices;
using Engine.Tweens;
using Morvel.Core.Signals;

namespace TobrenSDK.Modules.ZemrockMediator;

/// <summary>
/// Turns the publisher's SDK start-up report, or a fallback after 8 s of real time, into a flag and a signal the
/// boot waits for. Whichever comes first completes the wait, once.
/// </summary>
public sealed class ZemrockInitializeCallback : Component
{
    public const float FallbackSeconds = 8f;

    [DesignerField] public bool destroyAfterInitialize = true;

    private readonly Action _onSdkInitialized;
    private PublisherSdk? _sdk;

    public ZemrockInitializeCallback()
    {
        onInitialize = new TheSignal();
        _onSdkInitialized = OnInitialized;
    }

    public bool initialized { get; set; }

    public TheSignal onInitialize { get; }

    public void ForceInitialize()
    {
        Unsubscribe();
        OnInitialized();
    }

    protected override void OnWake()
    {
        _sdk = Runtime.Module<PublisherSdk>();
        if (_sdk.IsInitialized)
        {
            OnInitialized();
            return;
        }

        _sdk.Initialized += _onSdkInitialized;
        Runtime.Tweens().After(FallbackSeconds, ForceInitialize).Unscaled().LinkedTo(Object).WithId(this);
    }

    protected override void OnDisabled() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_sdk != null)
        {
            _sdk.Initialized -= _onSdkInitialized;
        }
    }

    /// <remarks>Also stops listening, so a kept component raises its signal once however often the SDK reports.</remarks>
    private void OnInitialized()
    {
        Unsubscribe();
        Runtime.Tweens().StopWithId(this);
        initialized = true;
        onInitialize.Dispatch();
        if (destroyAfterInitialize)
        {
            Destroy();
        }
    }
}
