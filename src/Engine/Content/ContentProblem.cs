namespace Engine.Content;

/// <summary>What a component found wrong with its own data: the field (empty for the component as a whole) and why.</summary>
public sealed record ContentProblem(string Field, string Message);
