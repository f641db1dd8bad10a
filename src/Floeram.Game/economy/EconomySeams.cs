using System.Collections;
using CorvelFramework;
using Floerams.Repo;
using Halvane.Tools;

namespace Floerams.Economy;

// The few things the economy needs from parts of the game that are linked in elsewhere. Each is
// implemented there (or by an adapter) and found through the ordinary lookups.

/// <summary>The application's frame and focus events, and a runner for routines nobody waits on.</summary>
public interface IEconomyApp
{
    /// <summary>Once per frame with the unscaled frame time.</summary>
    AutoEvent<float> OnUpdateEvent { get; }
    AutoEvent OnApplicationFocusedEvent { get; }
    AutoEvent OnApplicationReleasedEvent { get; }
    AutoEvent OnApplicationQuitEvent { get; }

    /// <summary>Steps the routine once per frame until it ends; its first step runs at once.</summary>
    void Launch(IEnumerator routine);
}

/// <summary>Device clocks: the monotonic elapsed real time (counting sleep) and the wall clock.</summary>
public interface IDeviceClock
{
    long ElapsedRealtimeMillis();
    DateTime Now { get; }
}

/// <summary>Where the economy finds the application and the device clock.</summary>
public static class EconomyPlatform
{
    private static IEconomyApp? s_app;
    private static IDeviceClock? s_clock;
    private static IEconomyContent? s_content;

    public static IEconomyApp app
    {
        get => s_app ?? throw new InvalidOperationException("Economy application events are not set!");
        set => s_app = value;
    }

    public static IDeviceClock clock
    {
        get => s_clock ?? throw new InvalidOperationException("Device clock is not set!");
        set => s_clock = value;
    }

    public static IEconomyContent content
    {
        get => s_content ?? throw new InvalidOperationException("Economy content is not set!");
        set => s_content = value;
    }

    internal static void Reset()
    {
        s_app = null;
        s_clock = null;
        s_content = null;
    }
}

/// <summary>The repository of the bank record.</summary>
public interface IBankStateRepository
{
    event Action<BankState>? OnDataReadyEvent;
    void SaveState(BankState bankState);
}

/// <summary>The repository of the settings record.</summary>
public interface ISettingsStateRepository
{
    event Action<SettingsState>? OnDataReadyEvent;
    void SaveState(SettingsState settingsState);
}

/// <summary>Whether the tutorial is completed; rewound time pays only after it.</summary>
public interface ITutorialCompletion
{
    bool isCompleted { get; }
}

/// <summary>The rewind tuning: the average income of one rewound second.</summary>
public interface IFastForwardTimeConfig
{
    BigNumber fullIncomePerStep { get; }
}

/// <summary>The offline-income offer: shortest absence that is offered and the doubling price.</summary>
public interface IOfflineIncomeConfig
{
    long offlineSecondsThreshold { get; }
    int x2ForGemsPrice { get; }
}

/// <summary>The content the economy reads.</summary>
public interface IEconomyContent
{
    IFastForwardTimeConfig fastForwardTimeConfig { get; }
    IOfflineIncomeConfig offlineIncomeConfig { get; }
}

/// <summary>Analytics calls of the economy.</summary>
public interface IEconomyAnalytics
{
    void LogGemsSpent(int amount, string sourceId);
    void LogGemsReceived(int amount, string sourceId);
    void LogRewardReceived(IReward reward);
    void LogGamePaused(int sessionDuration);
    void LogGameResumed(int sessionDuration);
}

public static class EconomyAnalytics
{
    private sealed class Silent : IEconomyAnalytics
    {
        public void LogGemsSpent(int amount, string sourceId) { }
        public void LogGemsReceived(int amount, string sourceId) { }
        public void LogRewardReceived(IReward reward) { }
        public void LogGamePaused(int sessionDuration) { }
        public void LogGameResumed(int sessionDuration) { }
    }

    /// <summary>Silent until the analytics service sets itself.</summary>
    public static IEconomyAnalytics current { get; set; } = new Silent();
}
