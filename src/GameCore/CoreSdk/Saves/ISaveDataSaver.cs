/*
 * Contract for saving data without sending out a change notification.
 */
namespace Morvel.Core.Saves;

public interface ISaveDataSaver
{
    void SaveWithoutChangedNotification();
}
