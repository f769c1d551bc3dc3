namespace Engine.Core;

/// <summary>
/// Told when a watched transform's world placement may have changed (its own values or an ancestor's), so a
/// system mirroring transforms visits only the moved ones.
/// </summary>
internal interface ITransformWatcher
{
    void TransformChanged(Transform transform);
}
