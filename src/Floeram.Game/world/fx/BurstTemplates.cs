using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Floerams.UI.Style;

namespace Floerams.World.FX;

/// <summary>
/// The ship's coin and gem bursts: the flying coin and gem (the HUD's coin and gem drawn as billboards
/// that spin), and their two generators, which are observers of the game screen.
/// </summary>
public static class BurstTemplates
{
    public const string COIN = "FX/FXFloeramCoin";
    public const string GEM = "FX/FXFloeramGem";

    /// <summary>A present's coins (4 × at most 7, plus one) all fly at once.</summary>
    public const int COIN_POOL = 30;
    /// <summary>A present's gems: at most 7, with room for a second burst starting.</summary>
    public const int GEM_POOL = 8;

    public static void Register()
    {
        Resources.RegisterTemplate(COIN, () => Flying<FXFloeramCoin>("FXFloeramCoin", CurrencyIcons.COIN, spin: true));
        Resources.RegisterTemplate(GEM, () => Flying<FXFloeramGem>("FXFloeramGem", CurrencyIcons.GEM, spin: false));
    }

    /// <summary>The two generators as children of <paramref name="parent"/>, for the controller's observer list.</summary>
    public static UIBehaviourObserver[] AddGenerators(Transform parent)
    {
        var coins = Generator<FXFloeramCoinsGenerator, FXFloeramCoin>(parent, "FXFloeramCoinsGenerator", COIN, COIN_POOL);
        coins.sfxAloneCoin = new[]
        {
            Resources.Load<AudioClip>(GameSounds.SFX_COIN_1)!, Resources.Load<AudioClip>(GameSounds.SFX_COIN_2)!,
            Resources.Load<AudioClip>(GameSounds.SFX_COIN_3)!,
        };
        coins.sfxManyCoins = Resources.Load<AudioClip>(GameSounds.SFX_COINS_MANY);
        var gems = Generator<FXFloeramGemsGenerator, FXFloeramGem>(parent, "FXFloeramGemsGenerator", GEM, GEM_POOL);
        return new UIBehaviourObserver[] { coins, gems };
    }

    // Tuned for the ship's cruise of about 6 units a second: the spray flies some 2 units ahead in a
    // wide fan, hangs a moment and is pulled back in.
    private static TGen Generator<TGen, TFx>(Transform parent, string name, string template, int pool)
        where TGen : FXFloeramGenerator<TFx>, new() where TFx : FXFloeramCurrency
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var source = new GameObject("Source");
        source.transform.SetParent(go.transform, false);
        source.transform.localPosition = new Vector3(0f, 1.1f, 0.9f);
        var generator = go.AddComponent<TGen>();
        generator.pref = Resources.Load<Template>(template);
        generator.poolCount = pool;
        generator.transformSource = source.transform;
        generator.sizeMin = 0.7f;
        generator.sizeMax = 1.25f;
        generator.power = 1.5f;
        generator.powerStep = 0.35f;
        generator.powerMax = 9f;
        generator.angleMin = -38f;
        generator.angleMax = 38f;
        return generator;
    }

    private static GameObject Flying<T>(string name, string sprite, bool spin) where T : FXFloeramCurrency, new()
    {
        var root = new GameObject(name);
        var visual = new GameObject("Visual");
        visual.transform.SetParent(root.transform, false);
        var face = new GameObject("Face");
        face.transform.SetParent(visual.transform, false);
        var billboard = face.AddComponent<BillboardRenderer>();
        billboard.sprite = Resources.Load<Sprite>(sprite);
        billboard.size = new Vector2(0.95f, 0.95f);
        var fx = root.AddComponent<T>();
        fx.transformVisual = visual.transform;
        fx.powerResist = 15f;
        fx.m_animator = spin ? UIClips.CoinSpin(root, "Visual/Face", 0.45f) : UIClips.Pulse(root, "Visual/Face", 0.5f, 1.18f);
        return root;
    }
}
