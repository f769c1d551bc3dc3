namespace Engine.Core;

/// <summary>A component called once per frame while it is active and enabled.</summary>
public interface IFrameUpdate
{
    void OnFrame();
}
