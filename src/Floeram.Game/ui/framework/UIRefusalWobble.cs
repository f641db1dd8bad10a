using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floerams.UI.Framework;

/// <summary>
/// The wobble of a refused control: it turns a few degrees each way about its pivot, less each time, and
/// comes back upright, in real time (a paused world does not stop it). Turning leaves the layout alone,
/// so a control in a row or a column wobbles in its place.
/// </summary>
public sealed class UIRefusalWobble : Behaviour
{
    public const float DURATION = 0.36f;
    public const float DEGREES = 7f;
    public const float SWINGS = 3f;

    private float time = -1f;
    private float rest;

    public bool isPlaying => time >= 0f;

    public void Play()
    {
        var rt = GetComponent<RectTransform>()!;
        if (!isPlaying) rest = rt.localRotationZ;
        time = 0f;
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        var rt = GetComponent<RectTransform>()!;
        time += Floeram.Engine.Timing.Time.unscaledDeltaTime;
        if (time >= DURATION)
        {
            time = -1f;
            rt.localRotationZ = rest;
            return;
        }
        float t = time / DURATION;
        rt.localRotationZ = rest + DEGREES * (1f - t) * MathF.Sin(t * SWINGS * 2f * MathF.PI);
    }

    protected override void OnDisable()
    {
        if (!isPlaying) return;
        time = -1f;
        GetComponent<RectTransform>()!.localRotationZ = rest;
    }
}
