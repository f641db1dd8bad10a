/*
 * Tells apart what a suspended routine can be waiting on.
 */
namespace Floeram.Engine.Routines;

internal enum WaitKind
{
    None,
    NextFrame,
    Seconds,
    Realtime,
    Until,
    While,
    Async,
    Routine,
    Custom,
    EndOfFrame,
    FixedUpdate,
}
