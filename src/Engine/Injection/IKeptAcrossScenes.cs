using Engine.Core;

namespace Engine.Injection;

/// <summary>
/// A component the game keeps one of across scene loads, while later scenes carry copies that remove themselves
/// when they wake. A scene container that binds such a copy hands out the kept one instead, so nothing is left
/// holding a copy that is about to go.
/// </summary>
public interface IKeptAcrossScenes
{
    /// <summary>The instance kept across scenes, or null while none is (the first scene's copy becomes it).</summary>
    Component? KeptInstance { get; }
}
