namespace Floerams.Economy.Clock;

/// <summary>One rewind: its type and the seconds it replays (zero and negative passed on as they are).</summary>
public sealed class FastForwardTimeArgs
{
    public string type { get; set; } = "";
    public long fastForwardTimeSeconds { get; set; }

    public FastForwardTimeArgs() { }

    public FastForwardTimeArgs(string type, long fastForwardTimeSeconds)
    {
        this.type = type;
        this.fastForwardTimeSeconds = fastForwardTimeSeconds;
    }
}
