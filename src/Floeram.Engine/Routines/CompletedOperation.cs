namespace Floeram.Engine.Routines;

/// <summary>An operation that is already complete.</summary>
public sealed class CompletedOperation : AsyncOperation
{
    public static readonly CompletedOperation instance = new();
    public override bool isDone => true;
}
