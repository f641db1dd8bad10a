using Floeram.Engine.Assets;
using Floeram.Engine.Audio;

namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// The audio device, opened on a thread of its own while the game starts: opening a device can take a
/// few hundred milliseconds, and nothing is heard before the game is up. Until it is open, clips asked
/// to be prepared wait in a list and frames tick nothing; the first sound played waits for the device
/// if it is still opening (it never is, in practice, by the time the boot is done).
/// </summary>
public sealed class AudioOpening : IAudioBackend, IDisposable
{
    private readonly Task<IAudioBackend> opening;
    private readonly List<AudioClip> toPrepare = new();
    private IAudioBackend? open;

    public AudioOpening(Func<IAudioBackend> open) =>
        opening = Task.Factory.StartNew(open, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>The device's backend, waiting for it if it is still opening; main thread only.</summary>
    public IAudioBackend backend
    {
        get
        {
            if (open != null) return open;
            open = opening.GetAwaiter().GetResult();
            foreach (var clip in toPrepare) open.Prepare(clip);
            toPrepare.Clear();
            return open;
        }
    }

    public bool isOpen => open != null || opening.IsCompleted;

    public void Play(AudioSource source, AudioClip clip) => backend.Play(source, clip);

    public void Stop(AudioSource source)
    {
        // Nothing plays before the device is open.
        if (isOpen) backend.Stop(source);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) => backend.PlayOneShot(source, clip, volumeScale);

    public void Refresh(AudioSource source)
    {
        if (isOpen) backend.Refresh(source);
    }

    public bool IsPlaying(AudioSource source) => isOpen && backend.IsPlaying(source);

    public void Tick()
    {
        if (isOpen) backend.Tick();
    }

    public void Prepare(AudioClip clip)
    {
        if (isOpen) backend.Prepare(clip);
        else toPrepare.Add(clip);
    }

    public void Dispose() => (backend as IDisposable)?.Dispose();
}
