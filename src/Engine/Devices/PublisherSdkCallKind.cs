namespace Engine.Devices;

/// <summary>The analytics calls the publisher's SDK takes.</summary>
public enum PublisherSdkCallKind
{
    DesignEvent,
    Checkpoint,
    LevelStarted,
    LevelCompleted,
    LevelFailed,
}
