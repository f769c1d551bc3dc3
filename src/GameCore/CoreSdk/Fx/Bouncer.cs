using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.UI;

namespace Morvel.Core.Fx;

/// <summary>
/// A bounce that adds up: each bounce grows the target by a step, up to a bound, and bounces the linked bouncers
/// along; every frame the target eases back to its start scale.
/// </summary>
public sealed class Bouncer : Component, IFrameUpdate, IContentChecked
{
    [DesignerField] private Transform? _targetTransform = null;
    [DesignerField] private UiRect? _rectTransform = null;
    [DesignerField] private bool _rect = false;
    [DesignerField] private float _iterationScale = 0f;
    [DesignerField] private float _maxScale = 0f;
    [DesignerField(Min = 0)] private float _zoomOutSpeed = 0f;

    /// <summary>Bounced along, in order; they must not lead back to this bouncer.</summary>
    [DesignerField] private List<Bouncer> _linkedBouncer = new();

    private float _additionalScale;
    private Vector3 _startScale = Vector3.One;

    // Set while this bouncer's links are being bounced, so links that lead back here end there.
    private bool _onChain;

    public float additionalScale => _additionalScale;

    private Transform Used => _rect ? _rectTransform!.Transform : _targetTransform!;

    public void Bounce()
    {
        if (_onChain)
        {
            return;
        }

        _onChain = true;
        try
        {
            _additionalScale = Math.Clamp(_additionalScale + _iterationScale, 0f, MathF.Max(0f, _maxScale));
            Used.LocalScale = _startScale + Vector3.One * _additionalScale;
            foreach (var linked in _linkedBouncer)
            {
                linked?.Bounce();
            }
        }
        finally
        {
            _onChain = false;
        }
    }

    void IFrameUpdate.OnFrame()
    {
        var used = Used;
        var scale = used.LocalScale;
        if (!(scale.X > _startScale.X && scale.Y > _startScale.Y))
        {
            return;
        }

        var dt = Time.FrameDeltaTime;
        var k = Math.Clamp(dt * _zoomOutSpeed, 0f, 1f);
        used.LocalScale = Vector3.Lerp(scale, _startScale, k);
        _additionalScale = Math.Clamp(_additionalScale - dt * _zoomOutSpeed * _iterationScale, 0f, MathF.Max(0f, _maxScale));
    }

    public ContentProblem? CheckContent()
    {
        var path = new List<Bouncer> { this };
        return LeadsBack(this, path, new HashSet<Bouncer>())
            ? new ContentProblem(nameof(_linkedBouncer),
                "the links lead back to this bouncer (" + string.Join(" -> ", path.Select(b => b.Object.Name)) + ")")
            : null;
    }

    private bool LeadsBack(Bouncer from, List<Bouncer> path, HashSet<Bouncer> seen)
    {
        foreach (var linked in from._linkedBouncer)
        {
            if (linked == null)
            {
                continue;
            }

            path.Add(linked);
            if (linked == this || (seen.Add(linked) && LeadsBack(linked, path, seen)))
            {
                return true;
            }

            path.RemoveAt(path.Count - 1);
        }

        return false;
    }
}
