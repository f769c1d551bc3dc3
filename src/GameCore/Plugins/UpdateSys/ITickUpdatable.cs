namespace UpdateSys;

/// <summary>Called at its own interval, slightly jittered so that members with one rate spread over frames.</summary>
public interface ITickUpdatable : IAnyUpdatable
{
    /// <summary>Seconds left until the next tick; the tick pass writes it every frame.</summary>
    float TimeBeforeTickUpdate { get; set; }

    float UpdateTickRate { get; }

    void OnSystemTickUpdate(float deltaTime);
}
