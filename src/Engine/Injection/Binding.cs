namespace Engine.Injection;

/// <summary>One single instance a container hands out, and the types it answers to.</summary>
internal sealed class Binding
{
    public Binding(BindingKind kind, Type concrete, Type[] contracts, object? instance)
    {
        Kind = kind;
        Concrete = concrete;
        Contracts = contracts;
        Instance = instance;
    }

    public BindingKind Kind { get; }

    public Type Concrete { get; }

    /// <summary>The types this binding answers to; the first is the one it was bound under by name.</summary>
    public Type[] Contracts { get; }

    public object? Instance { get; set; }

    public bool Making { get; set; }

    public bool MadeByContainer => Kind is BindingKind.SelfAndInterfaces or BindingKind.InterfaceOnly;

    public override string ToString() => Kind switch
    {
        BindingKind.SelfAndInterfaces => $"{Concrete.Name} (with its interfaces)",
        BindingKind.InterfaceOnly => $"{Contracts[0].Name} to {Concrete.Name}",
        BindingKind.Instance => $"{Contracts[0].Name} to an existing {Concrete.Name}",
        _ => $"scene component {Concrete.Name}" + (Instance is Core.Component c ? $" on '{c.Object.Name}'" : string.Empty),
    };
}
