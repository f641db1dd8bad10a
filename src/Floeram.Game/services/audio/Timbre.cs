namespace Floerams.Services.Audio;

/// <summary>
/// The tone colour of a note: the relative levels of its harmonics (1, 2, 3, … times the pitch),
/// how fast it rises, how fast it fades while held and how fast it dies once let go (seconds).
/// </summary>
public sealed record Timbre(float[] partials, double attack, double decay, double release);
