namespace Engine.Content;

/// <summary>What a check of the whole content folder found. Notes (.md, .txt) are not counted.</summary>
public sealed record ContentReport(int FileCount, IReadOnlyList<ContentError> Errors)
{
    public bool IsClean => Errors.Count == 0;
}
