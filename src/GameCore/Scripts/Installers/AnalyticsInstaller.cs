using Engine.Core;
using Engine.Injection;
using GameCore.Scripts.Analytics.Drune;
using Morvel.Core.Analytics;

namespace GameCore.Scripts.Installers;

/// <summary>Binds the analytics service under its interface: the recording one when debugging, else the SDK adapter.</summary>
public sealed class AnalyticsInstaller : Installer
{
    [DesignerField] private bool _isDebug = false;

    /// <summary>Test scenes built from a shipped scene switch to the recording service before it binds.</summary>
    public bool isDebug
    {
        get => _isDebug;
        set => _isDebug = value;
    }

    public override void Install(Bindings bindings)
    {
        if (_isDebug)
        {
            bindings.BindInterface<IAnalytics, DebugAnalytics>();
        }
        else
        {
            bindings.BindInterface<IAnalytics, DruneAnalytics>();
        }
    }
}
