namespace Floeram.Engine.Scene;

/// <summary>Working buffers that can be cleared for their next use.</summary>
internal interface IScratch
{
    void Clear();
}
