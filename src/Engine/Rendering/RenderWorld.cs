using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>
/// What there is to draw: the live renderers, outlines, lights and cameras of a runtime. Components add themselves
/// while they are enabled on an active object; the desktop reads this each frame and never writes it.
/// </summary>
public sealed class RenderWorld : IEngineModule
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<Outline> _outlines = new();
    private readonly List<Light> _lights = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<BlobShadow> _shadows = new();

    public RenderWorld(EngineRuntime runtime)
    {
        Runtime = runtime;
    }

    public EngineRuntime Runtime { get; }

    /// <summary>The live renderers, in no particular order.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    public IReadOnlyList<Outline> Outlines => _outlines;

    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The live blob shadows, in no particular order.</summary>
    public IReadOnlyList<BlobShadow> Shadows => _shadows;

    /// <summary>The live cameras in the order they were switched on.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The camera the world is seen through: the first live one.</summary>
    public Camera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    public Lighting Lighting
    {
        get
        {
            if (_lights.Count == 0)
            {
                return Lighting.Default;
            }

            var light = _lights[0];
            return new Lighting(light.Direction, light.Color, light.Intensity, light.Ambient);
        }
    }

    internal void Add(Renderer renderer) => renderer.WorldIndex = Add(_renderers, renderer, renderer.WorldIndex);

    internal void Remove(Renderer renderer) => renderer.WorldIndex = Remove(_renderers, renderer.WorldIndex, static (r, i) => r.WorldIndex = i);

    internal void Add(Outline outline) => outline.WorldIndex = Add(_outlines, outline, outline.WorldIndex);

    internal void Remove(Outline outline) => outline.WorldIndex = Remove(_outlines, outline.WorldIndex, static (o, i) => o.WorldIndex = i);

    internal void Add(BlobShadow shadow) => shadow.WorldIndex = Add(_shadows, shadow, shadow.WorldIndex);

    internal void Remove(BlobShadow shadow) => shadow.WorldIndex = Remove(_shadows, shadow.WorldIndex, static (s, i) => s.WorldIndex = i);

    internal void Add(Light light) => AddInOrder(_lights, light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(Camera camera) => AddInOrder(_cameras, camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    // Lights and cameras are few, and which one is first matters: they keep their order.
    private static void AddInOrder<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }

    private static int Add<T>(List<T> list, T item, int index)
    {
        if (index >= 0)
        {
            return index;
        }

        list.Add(item);
        return list.Count - 1;
    }

    // Objects are switched on and off often (pooled items); swapping the last one in keeps removal cheap.
    private static int Remove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        if (index < 0 || index >= list.Count)
        {
            return -1;
        }

        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }

        list.RemoveAt(last);
        return -1;
    }
}
