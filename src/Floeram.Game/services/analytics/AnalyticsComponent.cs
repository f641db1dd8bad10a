using CorvelFramework;
using Floeram.Engine.Platform;

namespace Floerams.Services.Analytics;

/// <summary>
/// Base of the area analytics components. An area class keeps a static instance set in its creation
/// step, fetches the interactors it reads in its prepare step and offers static Log… operations that
/// read them at the moment of the call.
/// </summary>
public abstract class AnalyticsComponent : CorvelComponent, IAnalyticsComponent
{
    /// <summary>The interactor of type T, or null while the game has none linked in.</summary>
    protected static T? FindInteractor<T>() where T : class => App.FindInteractor<T>();

    /// <summary>What an event needs; its absence drops the event with a clear message.</summary>
    protected static T Need<T>(T? value) where T : class =>
        value ?? throw new InvalidOperationException(typeof(T).Name + " is absent");

    /// <summary>
    /// Reads the values and sends the event. A value that cannot be read costs the event, never the
    /// caller's operation: analytics does not throw into the game.
    /// </summary>
    protected static void Send(string eventKey, Func<Analytics.Param[]> pairs) => Send(eventKey, pairs, static read => read());

    /// <summary>
    /// The same with the values read by a function of <paramref name="state"/>: with a static function and
    /// values written into an array the caller keeps, an event sent again and again allocates nothing.
    /// </summary>
    protected static void Send<TState>(string eventKey, TState state, Func<TState, Analytics.Param[]> pairs)
    {
        Analytics.Param[] values;
        try
        {
            values = pairs(state);
        }
        catch (Exception e)
        {
            Debug.LogError($"Analytics event \"{eventKey}\" was not sent: {e.Message}");
            return;
        }
        Analytics.LogEvent(eventKey, values);
    }

    protected static void Send(string eventKey) => Analytics.LogEvent(eventKey);

    /// <summary>The same for components that are not area classes (the gameplay analysers).</summary>
    internal static void Log(string eventKey, Func<Analytics.Param[]> pairs) => Send(eventKey, pairs);

    internal static void Log<TState>(string eventKey, TState state, Func<TState, Analytics.Param[]> pairs) => Send(eventKey, state, pairs);

    internal static T Require<T>(T? value) where T : class => Need(value);
}

/// <summary>An area analytics component with its static instance, set in the creation step.</summary>
public abstract class AnalyticsComponent<T> : AnalyticsComponent where T : AnalyticsComponent<T>
{
    public static T? instance { get; private set; }

    public override void OnCreate()
    {
        base.OnCreate();
        instance = (T)this;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The live instance, or an error naming the class (the event is then dropped).</summary>
    protected static T live => Need(instance);
}
