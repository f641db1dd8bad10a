/*
 * Boots, quits and boots again one game object, to show that what the popups change is acted on at
 * once and is still there after a restart. The offline test moves the clocks between two runs,
 * pays gems for doubled income and checks balance, storage and event log. The settings test flips
 * switches and compares them with the stored record and the audio sources. The last test keeps the
 * world running behind an open popup and watches the floating numbers. Widgets belong to one run
 * or one opening of a popup, so they are looked up again after a reboot or reopening.
 */
using Floeram.Engine.Audio;
using Floerams.Db;
using Floerams.Economy.Income;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Offline;
using Floerams.UI.Popups.Settings;
using Floerams.UI.Screen.Effects;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.ShippedGame;
using static Floeram.Game.Tests.Fixtures.PopupTestKit;

namespace Floeram.Game.Tests.Ui;

/// <summary>The offline-income and settings popups in the shipped game, pressed through the pointer input.</summary>
public sealed class OfflineAndSettingsShippedTests : IDisposable
{
    /// <summary>
    /// Handed to the game at construction, so clicks from its whole run can be counted afterwards.
    /// </summary>
    private readonly RecordingAudioBackend audio = new();
    /// <summary>
    /// One instance serves several Boot and Quit rounds within a test, which is how stored state
    /// reaches the next round.
    /// </summary>
    private readonly ShippedGame game;

    public OfflineAndSettingsShippedTests() => game = new ShippedGame { audio = audio };

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Call between Quit and Boot. Wall clock and elapsed time move by the same amount, so both
    /// agree on the absence: 1000 seconds adds 1,000,000 milliseconds. The long literal keeps the
    /// product from overflowing an int.
    /// </summary>
    private void BootAfter(int secondsAway)
    {
        game.utcNow = game.utcNow.AddSeconds(secondsAway);
        game.elapsedMillis += secondsAway * 1000L;
        game.Boot();
    }

    /// <summary>
    /// The price is 10 gems, so 10 is the smallest balance that gets the offer and 9 just misses
    /// it.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void AfterARestartWithTimeAwayTheOfflinePopupDoublesTheIncomeForGemsOnce(int gems, bool offered)
    {
        game.Boot();
        // Added in the first run so that the gems must come back from storage in the second.
        hardCurrency.Add(this, gems);
        game.Quit();

        BootAfter(1000);
        var earned = Get<FloeramFastForwardTimeAggregator>().currentAggregatedData!.totalOfflineIncome;
        Assert.Equal(new BigNumber(10000), earned); // 10 a second for 1000 s, already paid by the rewind
        Assert.Equal(offered, Find<UIPopupOfflineCollected>() != null);
        // Without an offer there is no popup to press; the running game is left to Dispose.
        if (!offered) return;
        // The exact balance checks below hold only if no ship income arrives while time is
        // stepped.
        PauseWorld(this);
        var popup = Shown<UIPopupOfflineCollected>();
        var p = popup.properties;
        Assert.Equal("10 K", p.textOfflineCollected!.text);
        Assert.Equal("10", p.widgetHardPrice!.properties.textPriceValue!.text);
        // Already contains the offline income once, so the doubling must add exactly one more
        // share of it.
        var before = soft;

        game.Tap(p.btnDoubleForHard!);

        // Paid at the tap, then celebrated; the success is logged after the payment.
        Assert.Equal(0, hardCurrency.GetValue());
        Assert.Equal(before + earned, soft);
        var saved = Storage.GetCustom<BankState>(BankRepository.KEY, null)!;
        // Storage is read right after the tap, with no time stepped, so a payment saved only after
        // the animation would fail here. The full format is compared because the display form,
        // such as 10 K, drops digits.
        Assert.Equal(((before + earned).ToString(BigNumber.FORMAT_FULL), 0), (saved.softCurrencyString, saved.hardCurrency));
        Assert.False(p.btnDoubleForHard!.gameObject.activeSelf);
        var names = Events(game).Select(e => e.name).ToList();
        Assert.True(names.IndexOf("gems_spent") < names.IndexOf("offline_income_doubling_for_gems_success"));
        // The event carries the balance after paying, 10 - 10 = 0, which shows that the gems had
        // gone before it was logged.
        Assert.Equal("0", Events(game).Single(e => e.name == "offline_income_doubling_for_gems_success").texts["current_gems_count"]);

        // The popup cannot be closed while the doubling plays.
        Assert.False(p.btnClose!.interactable);
        // A tap on the disabled button must leave the same popup open and log no cancel event.
        game.Tap(p.btnClose);
        Assert.Same(popup, Find<UIPopupOfflineCollected>());
        Assert.DoesNotContain(Events(game), e => e.name == "offline_income_doubled_for_gems_cancel");
        game.host.StepSeconds(1f);
        Assert.Equal("20 K", p.textOfflineCollected.text);
        Assert.True(p.btnClose.interactable);
        // Alone now, Collect stands in the middle of the popup.
        Assert.Equal(Middle(popup.transform.Find("Window")!).X, Middle(p.btnClose.transform).X, 1);

        // Closing logs the cancel event even after a successful doubling, and must not change the
        // balance again.
        game.Tap(p.btnClose);
        game.host.StepSeconds(0.5f);
        Assert.Null(Find<UIPopupOfflineCollected>());
        Assert.Single(Events(game), e => e.name == "offline_income_doubled_for_gems_cancel");
        Assert.Equal(before + earned, soft);
        game.Quit();

        game.Boot(); // no time away: no offer, and the doubling stays paid once
        Assert.Null(Find<UIPopupOfflineCollected>());
        Assert.Equal((before + earned, 0), (soft, hardCurrency.GetValue()));
        game.Quit();
    }

    /// <summary>
    /// Averages two opposite corners: (100, 200) and (300, 260) give (200, 230). The transform must
    /// carry a RectTransform.
    /// </summary>
    private static System.Numerics.Vector2 Middle(Floeram.Engine.Scene.Transform t)
    {
        var corners = new System.Numerics.Vector3[4];
        t.gameObject.GetComponent<Floeram.Engine.Ui.RectTransform>()!.GetWorldCorners(corners);
        return new System.Numerics.Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    /// <summary>
    /// Reads the stored record afresh on every call, so a check sees what was saved and not what
    /// the widgets show. A record must already exist, since the default is null.
    /// </summary>
    private static SettingsState Saved() => Storage.GetCustom<SettingsState>(SettingsRepository.SETTINGS_PREFS_KEY, null)!;

    /// <summary>
    /// Needs the settings popup to be open, and must be called again after it is reopened.
    /// Vibration comes back as the whole widget because its unavailable note is checked along with
    /// its switch.
    /// </summary>
    private static (UIWidgetSwitcherOnOff music, UIWidgetSwitcherOnOff sounds, UIWidgetSettingVibration vibration) Switches()
    {
        var popup = Shown<UIPopupSettings>();
        return (popup.GetComponentInChildren<UIWidgetSettingsMusic>()!.switcher!, popup.GetComponentInChildren<UIWidgetSettingsSFX>()!.switcher!,
            popup.GetComponentInChildren<UIWidgetSettingVibration>()!);
    }

    [Fact]
    public void TheSwitchesActAtOnceAndSurviveARestartAndTheDesktopShowsNoVibration()
    {
        game.Boot();
        PauseWorld(this);
        game.Tap("UIWidgetButtonSettings");
        var (music, sounds, vibration) = Switches();
        Assert.True(music.isOn && sounds.isOn && vibration.switcher!.isOn);
        // No vibrator on the desktop: the switch is greyed with its note and cannot be pressed.
        Assert.True(vibration.goUnavailable!.activeInHierarchy);
        Assert.False(vibration.switcher!.button!.interactable);

        game.Tap(music.button!);
        Assert.False(Saved().isMusicEnabled);
        Assert.True(MusicMain.source!.mute);
        game.Tap(sounds.button!);
        Assert.False(Saved().isSoundsEnabled);
        Assert.True(SoundUI.instance!.source!.mute && SoundMain.source!.mute);
        // Pressing the greyed switch must leave the stored value on; it also adds no click to the
        // count below.
        game.Tap(vibration.switcher.button!);
        Assert.True(Saved().isVibrationEnabled);
        // The settings button and the two switches clicked, each before its change took effect.
        Assert.Equal(3, Clicks(audio));

        game.Tap(Shown<UIPopupSettings>().properties.btnClose!);
        game.host.StepSeconds(0.5f);
        Assert.Null(Find<UIPopupSettings>());
        game.Quit();

        game.Boot();
        Assert.Equal((false, false, true), (Saved().isMusicEnabled, Saved().isSoundsEnabled, Saved().isVibrationEnabled));
        // Checked before the settings popup is opened, so the stored values must be applied by the
        // boot itself.
        Assert.True(MusicMain.source!.mute && SoundUI.instance!.source!.mute);
        game.Tap("UIWidgetButtonSettings");
        game.host.StepSeconds(0.1f); // the switches take their stored positions when they start
        (music, sounds, vibration) = Switches();
        Assert.False(music.isOn || sounds.isOn);
        Assert.True(vibration.switcher!.isOn);
        game.Quit();
    }

    [Fact]
    public void NoFloatingNumberRisesOverAPopupWhileTheShipSailsBehindIt()
    {
        game.Boot();
        var numbers = Floerams.UI.Screen.Effects.FXCurrencyTextGenerator.instance!;
        // Counts active numbers in both pools, whether visible or not; visibility is checked
        // separately through the alpha.
        int Rising() => numbers.fxPool!.GetAllActiveElements().Length + numbers.fxPoolLarge!.GetAllActiveElements().Length;
        // A missing CanvasGroup counts as 1, fully visible, since nothing dims the numbers then.
        float NumbersAlpha() => numbers.GetComponent<Floeram.Engine.Ui.CanvasGroup>()?.alpha ?? 1f;
        game.host.StepSeconds(2f);
        Assert.True(Rising() > 0);
        Assert.Equal(1f, NumbersAlpha());
        game.Tap("UIWidgetButtonSettings");
        // The numbers already rising are hidden with the popup, and no new one starts.
        Assert.Equal(0f, NumbersAlpha());
        // The first four seconds let numbers already in flight finish. The balance is noted only
        // then, so the next four show income arriving with no number on the way.
        game.host.StepSeconds(4f);
        var before = soft;
        game.host.StepSeconds(4f);
        Assert.True(soft > before, "the ship earns while the popup is open");
        Assert.Equal(0, Rising());

        game.Tap(Shown<UIPopupSettings>().properties.btnClose!);
        game.host.StepSeconds(4f);
        // The world was never paused here, so new numbers must start again once the popup has
        // gone.
        Assert.True(Rising() > 0);
        Assert.Equal(1f, NumbersAlpha());
        game.Quit();
    }
}
