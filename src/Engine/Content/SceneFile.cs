using Engine.Core;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// A scene read from "Scenes/NAME.json": its root objects, built once and kept detached. Each load of the scene
/// gets fresh copies, so a scene loaded twice starts the same both times.
/// </summary>
public sealed class SceneFile
{
    internal SceneFile(string name, string resourcePath, IReadOnlyList<SceneObject> roots)
    {
        Name = name;
        ResourcePath = resourcePath;
        Roots = roots;
    }

    public string Name { get; }

    public string ResourcePath { get; }

    /// <summary>The detached originals; read them freely, instantiate through <see cref="BuildInto"/>.</summary>
    public IReadOnlyList<SceneObject> Roots { get; }

    /// <summary>Places copies of every root into a scene that is not yet live.</summary>
    public void BuildInto(Scene scene)
    {
        foreach (var copy in ObjectCloner.Clone(Roots))
        {
            scene.Add(copy);
        }
    }

    public override string ToString() => ResourcePath;
}
