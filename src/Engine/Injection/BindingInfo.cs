namespace Engine.Injection;

/// <summary>One row of a container's binding table: its form, the class behind it and the types it answers to.</summary>
public sealed record BindingInfo(BindingKind Kind, Type Concrete, IReadOnlyList<Type> Contracts);
