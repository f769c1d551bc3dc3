namespace Engine.Content;

/// <summary>
/// A component that checks its own designer data once the file holding it has been read, every reference of the
/// file set. A problem it finds is an error of that file, at the component.
/// </summary>
public interface IContentChecked
{
    /// <summary>Null when the data is sound.</summary>
    ContentProblem? CheckContent();
}
