using Engine.Core;
using Engine.Injection;
using GameCore.Game.Runner;

namespace Game.Scenes;

/// <summary>A shield no run of obstacles wears through, so a scripted run that rolls straight on lives.</summary>
public sealed class ScriptedShield : Component
{
    [Inject] private RunnerView _runner = null!;

    protected override void OnStart() => _runner.shieldModule.SetShieldMaxAndCurrent(1_000_000f, 1_000_000f);
}
