namespace Engine.Injection;

/// <summary>The forms a binding takes.</summary>
public enum BindingKind
{
    /// <summary>A class made by the container, under its own type and every interface it implements.</summary>
    SelfAndInterfaces,

    /// <summary>A class made by the container, under one interface only.</summary>
    InterfaceOnly,

    /// <summary>An object that already exists, under one type.</summary>
    Instance,

    /// <summary>A scene component, under its own type.</summary>
    SceneComponent,
}
