using System.Collections;
using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Assets;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floerams.Services.Audio;
using Floerams.World.Locations;
using Floerams.World.Tiles;

namespace Floerams.World.Abilities;

/// <summary>
/// Lays golden sheets on the tile under the floeram and the tile ahead, moves them on with the world's
/// shifts, and fades them in and out.
/// </summary>
public sealed class GoldenIceLooper : AutoBehaviour
{
    [Serializable]
    public sealed class Params
    {
        public Transform? m_goldenIceContainer;
        public float m_fadePeriod = 0.05f;
        public float m_dAlpha = 0.1f;
        public AudioClip? sfxGoldenIce;
    }

    public Params m_params = new();

    private WorldSimulator? worldSimulator;
    private LocationObjectController? locationObjectController;
    private readonly List<GoldenIce> goldenIceSet = new();
    private readonly Queue<GoldenIce> availableGoldenIceObjects = new();
    private readonly OrderedDictionary<LocationTile, GoldenIce> proccessingGoldenIceMap = new();
    private Routine animationRoutine = null!;
    private Transform goldenIceContainer = null!;
    private float fadePeriod;
    private float dAlpha;
    private bool isSubscribed;
    // The world's shifts, heard while the golden ice is on.
    private readonly Subscriptions whileOn = new();

    public float currentAlpha { get; private set; }
    public IReadOnlyDictionary<LocationTile, GoldenIce> laidGoldenIce => proccessingGoldenIceMap;
    public IReadOnlyList<GoldenIce> goldenIces => goldenIceSet;
    public bool isAnimating => animationRoutine.IsRunning();

    public LocationTileSimuation locationTileSimuation =>
        locationObjectController?.currentLocation?.GetGear<LocationTileSimuation>()
        ?? throw new InvalidOperationException("Golden ice has no location to lie on");

    protected override void Awake()
    {
        animationRoutine = NewRoutine();
        goldenIceContainer = m_params.m_goldenIceContainer ?? transform;
        fadePeriod = m_params.m_fadePeriod;
        dAlpha = m_params.m_dAlpha;
        foreach (var ice in gameObject.GetComponentsInChildren<GoldenIce>(includeInactive: true))
        {
            goldenIceSet.Add(ice);
            availableGoldenIceObjects.Enqueue(ice);
            ice.SetAlpha(0f);
        }
        currentAlpha = 0f;
    }

    public void OnPrepareGame(GameplayManager gameManager)
    {
        worldSimulator = gameManager.GetController<WorldSimulator>();
        locationObjectController = gameManager.GetController<LocationObjectController>();
    }

    /// <summary>
    /// Lays the sheets on the two live tiles and fades them in from where the alpha stands. Turning on
    /// again while a fade-out runs takes the fading sheets up where they are.
    /// </summary>
    public void TurnOn()
    {
        Subscribe();
        var tiles = locationTileSimuation;
        foreach (var tile in proccessingGoldenIceMap.Keys.ToArray())
            if (!ReferenceEquals(tile, tiles.previousTile) && !ReferenceEquals(tile, tiles.nextTile)) TakeOff(tile);
        if (tiles.previousTile != null && !proccessingGoldenIceMap.ContainsKey(tiles.previousTile)) PutOn(tiles.previousTile);
        if (tiles.nextTile != null && !proccessingGoldenIceMap.ContainsKey(tiles.nextTile)) PutOn(tiles.nextTile);
        animationRoutine.ForceRun(FadeIn());
        SoundMain.Play(m_params.sfxGoldenIce);
    }

    public IEnumerator SmoothTurnOff()
    {
        Unsubscribe();
        yield return animationRoutine.ForceJoin(FadeOut());
        DisableGoldenIces();
    }

    /// <summary>
    /// At once: the sheets leave the tiles and show nothing. The fade stops (else it would light the sheets
    /// up in their container), but the alpha it reached stays: the next golden ice fades in from there.
    /// </summary>
    public void ForceTurnOff()
    {
        Unsubscribe();
        animationRoutine.Cancel();
        DisableGoldenIces();
    }

    private void Subscribe()
    {
        if (isSubscribed) return;
        isSubscribed = true;
        whileOn.Listen<WorldShiftedHandler>(
            h => worldSimulator!.OnBeforeWorldShiftEvent += h, h => worldSimulator!.OnBeforeWorldShiftEvent -= h, OnBeforeWorldShift);
        whileOn.Listen<WorldShiftedHandler>(
            h => worldSimulator!.OnWorldShiftedEvent += h, h => worldSimulator!.OnWorldShiftedEvent -= h, OnWorldShifted);
    }

    private void Unsubscribe()
    {
        if (!isSubscribed) return;
        isSubscribed = false;
        whileOn.Release();
    }

    protected override void OnDestroy()
    {
        if (worldSimulator != null) Unsubscribe();
        base.OnDestroy();
    }

    // The tile behind goes back to its pool; the one that was ahead keeps its sheet and becomes the ship's.
    private void OnBeforeWorldShift(Vector3 offset)
    {
        if (locationTileSimuation.previousTile is { } leaving) TakeOff(leaving);
    }

    private void OnWorldShifted(Vector3 offset)
    {
        if (locationTileSimuation.nextTile is { } next && !proccessingGoldenIceMap.ContainsKey(next)) PutOn(next);
    }

    private void PutOn(LocationTile tile)
    {
        if (availableGoldenIceObjects.Count == 0) throw new InvalidOperationException("Queue empty.");
        var ice = availableGoldenIceObjects.Peek();
        proccessingGoldenIceMap.Add(tile, ice);
        availableGoldenIceObjects.Dequeue();
        ice.myTransform.SetParent(tile.myTransform, false);
        ice.myTransform.localPosition = Vector3.Zero;
        ice.SetAlpha(currentAlpha);
    }

    private void TakeOff(LocationTile tile)
    {
        if (!proccessingGoldenIceMap.Remove(tile, out var ice)) return;
        availableGoldenIceObjects.Enqueue(ice);
        ice.myTransform.SetParent(goldenIceContainer, false);
        ice.myTransform.localPosition = Vector3.Zero;
    }

    private IEnumerator FadeIn()
    {
        while (currentAlpha < 1f)
        {
            yield return new WaitForSeconds(fadePeriod);
            SetAlpha(currentAlpha);
            currentAlpha += dAlpha;
        }
        currentAlpha = 1f;
        SetAlpha(1f);
    }

    private IEnumerator FadeOut()
    {
        while (currentAlpha > 0f)
        {
            yield return new WaitForSeconds(fadePeriod);
            SetAlpha(currentAlpha);
            currentAlpha -= dAlpha;
        }
        currentAlpha = 0f;
        SetAlpha(0f);
    }

    private void SetAlpha(float alpha)
    {
        foreach (var ice in goldenIceSet) ice.SetAlpha(Math.Clamp(alpha, 0f, 1f));
    }

    private void DisableGoldenIces()
    {
        foreach (var tile in proccessingGoldenIceMap.Keys.ToArray()) TakeOff(tile);
        SetAlpha(0f);
    }
}
