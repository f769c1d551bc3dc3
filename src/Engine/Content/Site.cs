namespace Engine.Content;

/// <summary>Where in a file a value is read: the object path and the field, for error messages.</summary>
internal readonly record struct Site(string ObjectPath, string Field)
{
    public Site Member(string name) => this with { Field = Field.Length == 0 ? name : $"{Field}.{name}" };

    public Site Item(int index) => this with { Field = $"{Field}[{index}]" };
}
