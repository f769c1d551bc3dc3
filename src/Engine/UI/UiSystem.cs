using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// The live canvases of a runtime, their draw order, hit-testing and the routing of the pointer to controls.
/// Layout groups are arranged whenever the order is asked for, so hit tests and drawing see the same layout.
/// </summary>
public sealed class UiSystem : IEngineModule
{
    private readonly EngineRuntime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<CanvasVisual> _visuals = new();
    private IPointerHandler? _pressed;

    public UiSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.Module<GameInput>().Pointer.Changed += OnPointer;
    }

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The control holding the pointer since its press, if any.</summary>
    public IPointerHandler? PressedHandler => _pressed;

    /// <summary>Whether the last press landed on a raycast target (so not on the world behind the UI).</summary>
    public bool LastPressOnUi { get; private set; }

    /// <summary>Arranges every layout group of the live canvases, parents before children.</summary>
    public void ArrangeLayouts()
    {
        foreach (var canvas in _canvases)
        {
            if (canvas.IsRoot && canvas.IsActiveAndEnabled)
            {
                ArrangeBelow(canvas.Object);
            }
        }
    }

    /// <summary>The canvases that draw in their own turn, in draw order.</summary>
    public IReadOnlyList<Canvas> SortedCanvases()
    {
        _sorted.Clear();
        foreach (var canvas in _canvases)
        {
            if (canvas.IsRoot && canvas.IsActiveAndEnabled)
            {
                CollectSorting(canvas.Object, _sorted);
            }
        }

        // A stable sort: equal orders keep scene order.
        var ordered = _sorted.Select((c, i) => (c, i)).OrderBy(p => p.c.SortOrder).ThenBy(p => p.i).Select(p => p.c).ToList();
        _sorted.Clear();
        _sorted.AddRange(ordered);
        return _sorted;
    }

    /// <summary>Every visual to draw this frame, bottom first.</summary>
    public IReadOnlyList<CanvasVisual> DrawList()
    {
        ArrangeLayouts();
        _visuals.Clear();
        foreach (var canvas in SortedCanvases())
        {
            CollectVisuals(canvas.Object, _visuals, start: true);
        }

        return _visuals;
    }

    /// <summary>
    /// The topmost raycast target under a screen point whose canvas groups let raycasts through and whose clips
    /// show that point.
    /// </summary>
    public CanvasVisual? Raycast(Vector2 screen)
    {
        var visuals = DrawList();
        for (var i = visuals.Count - 1; i >= 0; i--)
        {
            var visual = visuals[i];
            if (visual.RaycastTarget && CanvasGroup.BlocksRaycastsAt(visual.Object) && visual.HitTest(screen)
                && ClipRect.Shows(visual.Object, screen))
            {
                return visual;
            }
        }

        return null;
    }

    /// <summary>The control that a press at a screen point would reach, whether or not it accepts it now.</summary>
    public IPointerHandler? HandlerAt(Vector2 screen)
    {
        var hit = Raycast(screen);
        return hit == null ? null : HandlerFor(hit.Object);
    }

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    private static IPointerHandler? HandlerFor(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            foreach (var component in t.Object.Components)
            {
                if (component is IPointerHandler handler && component.IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private static bool CanReceive(IPointerHandler handler) =>
        handler is Component { IsActiveAndEnabled: true } component && handler.AcceptsPointer
        && CanvasGroup.InteractableAt(component.Object);

    private static void ArrangeBelow(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in obj.Components)
        {
            if (component is LayoutGroup { IsActiveAndEnabled: true } group)
            {
                group.Arrange();
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            ArrangeBelow(child.Object);
        }
    }

    private static void CollectSorting(SceneObject obj, List<Canvas> into)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var canvas = obj.GetComponent<Canvas>();
        if (canvas is { IsActiveAndEnabled: true } && canvas.SortsOnItsOwn)
        {
            into.Add(canvas);
        }

        foreach (var child in obj.Transform.Children)
        {
            CollectSorting(child.Object, into);
        }
    }

    private static void CollectVisuals(SceneObject obj, List<CanvasVisual> into, bool start)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (!start && obj.GetComponent<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true })
        {
            return;
        }

        foreach (var component in obj.Components)
        {
            if (component is CanvasVisual { IsActiveAndEnabled: true } visual)
            {
                into.Add(visual);
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            CollectVisuals(child.Object, into, start: false);
        }
    }

    private void OnPointer(PointerEvent e)
    {
        switch (e.Phase)
        {
            case PointerPhase.Pressed:
                var hit = Raycast(e.Position);
                LastPressOnUi = hit != null;
                var handler = hit == null ? null : HandlerFor(hit.Object);
                _pressed = handler != null && CanReceive(handler) ? handler : null;
                Deliver(_pressed, static (h, ev) => h.OnPointerDown(ev), e);
                break;
            case PointerPhase.Moved:
                if (_pressed is Component { IsActiveAndEnabled: true })
                {
                    Deliver(_pressed, static (h, ev) => h.OnPointerDrag(ev), e);
                }

                break;
            case PointerPhase.Released:
                var released = _pressed;
                _pressed = null;
                if (released is not Component { IsActiveAndEnabled: true })
                {
                    break;
                }

                Deliver(released, static (h, ev) => h.OnPointerUp(ev), e);
                if (ReferenceEquals(HandlerAt(e.Position), released) && CanReceive(released))
                {
                    Deliver(released, static (h, ev) => h.OnPointerClick(ev), e);
                }

                break;
        }
    }

    private void Deliver(IPointerHandler? handler, Action<IPointerHandler, PointerEvent> call, PointerEvent e)
    {
        if (handler == null)
        {
            return;
        }

        try
        {
            call(handler, e);
        }
        catch (Exception ex)
        {
            _runtime.Log.Exception(ex, $"pointer {e.Phase} on {handler.GetType().Name}");
        }
    }
}
