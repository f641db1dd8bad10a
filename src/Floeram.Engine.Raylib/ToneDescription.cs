namespace Floeram.Engine.RaylibBackend;

/// <summary>A short synthesised sound: a tone that slides from one pitch to another and fades out.</summary>
public readonly record struct ToneDescription(float startHz, float endHz, float seconds, float volume = 0.5f);
