using System.Numerics;
using Engine.Injection;
using Engine.Tweens;
using Engine.UI;
using Morvel.Core.DI;

namespace Morvel.Idle.Scripts.Utils;

/// <summary>The hint inviting the first stick move; it fades away on that move and never shows again in the scene.</summary>
public sealed class MoveHint : InjectableMono
{
    private const float FadeDuration = 0.35f;

    [Inject] private SimpleJoystickDynamicHandler movementHandler = null!;

    private CanvasGroup? _canvasGroup;

    public CanvasGroup canvasGroup => _canvasGroup ??= GetComponent<CanvasGroup>()!;

    protected override void OnInjectComplete() => movementHandler.OnMove += OnMove;

    private void OnMove(Vector3 move)
    {
        movementHandler.OnMove -= OnMove;
        var group = canvasGroup;
        Runtime.Tweens().StopOnTarget(group);
        group.FadeTo(0f, FadeDuration)
            .LinkedTo(group.Object)
            .WhenDone(() => Object.SetActive(false));
    }
}
