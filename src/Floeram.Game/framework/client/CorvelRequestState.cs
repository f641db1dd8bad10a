/*
 * Names the stages that release or cancel a request waiting in the queue.
 */
namespace CorvelFramework.Client;

public enum CorvelRequestState
{
    PENDING = 0,
    PROCESSING = 1,
    CANCELED = 2,
    FINISHED = 3,
}
