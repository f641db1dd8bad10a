namespace Floeram.Engine.Routines;

/// <summary>Resumes after the next fixed step (and its trigger pass).</summary>
public sealed class WaitForFixedUpdate
{
}
