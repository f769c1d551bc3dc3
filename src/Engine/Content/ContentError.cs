namespace Engine.Content;

/// <summary>
/// One problem in a content file. <see cref="ObjectPath"/> and <see cref="Field"/> are empty where they do not
/// apply (a syntax error, a data asset's own field has no object path).
/// </summary>
public sealed record ContentError(string File, string ObjectPath, string Field, string Message)
{
    public override string ToString()
    {
        var where = File;
        if (ObjectPath.Length > 0)
        {
            where += $": object '{ObjectPath}'";
        }

        if (Field.Length > 0)
        {
            where += $": field '{Field}'";
        }

        return $"{where}: {Message}";
    }
}
