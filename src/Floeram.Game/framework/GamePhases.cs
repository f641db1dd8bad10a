namespace CorvelFramework;

/// <summary>The phases a listener hears.</summary>
[Flags]
public enum GamePhases
{
    None = 0,
    Prepare = 1 << 0,
    Ready = 1 << 1,
    Play = 1 << 2,
    Pause = 1 << 3,
    Resume = 1 << 4,
    /// <summary>The three phases that launch a world.</summary>
    Launch = Prepare | Ready | Play,
    All = Launch | Pause | Resume,
}
