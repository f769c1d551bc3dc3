using Engine.Core;

namespace GameCore.Tests.SceneUtilities;

/// <summary>Marks the frame pass and the after-movement pass in a journal.</summary>
public sealed class PassRecorder : Component, IFrameUpdate, IAfterMovement
{
    public List<string> Journal = new();

    public void OnFrame() => Journal.Add("frame");

    public void OnAfterMovement() => Journal.Add("after");
}
