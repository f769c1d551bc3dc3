namespace Engine.Content;

/// <summary>A content file that could not be loaded; <see cref="Errors"/> lists every problem found in it.</summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<ContentError> errors)
        : base(Describe(errors))
    {
        Errors = errors;
    }

    public IReadOnlyList<ContentError> Errors { get; }

    private static string Describe(IReadOnlyList<ContentError> errors) => errors.Count == 1
        ? errors[0].ToString()
        : $"{errors.Count} content errors:\n  " + string.Join("\n  ", errors);
}
