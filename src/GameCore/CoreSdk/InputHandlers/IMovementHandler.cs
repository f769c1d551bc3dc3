namespace Morvel.Idle;

/// <summary>Blocking of a move-input source by any number of senders.</summary>
public interface IMovementHandler
{
    void DisableHandle(object sender);

    void EnableHandle(object sender);
}
