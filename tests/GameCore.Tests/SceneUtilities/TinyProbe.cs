using TobrenCore.Game.Tiny;

namespace GameCore.Tests.SceneUtilities;

/// <summary>Journals each call with the delta it was given.</summary>
public sealed class TinyProbe : TinyBehaviourUpdate
{
    public List<string> Journal = new();
    public List<float> Deltas = new();

    protected override void UpdateSelf(float dt)
    {
        Journal.Add("tiny");
        Deltas.Add(dt);
    }
}
