using System.Text.RegularExpressions;

namespace Floeram.Game.Tests.Architecture;

/// <summary>
/// Keeps the game's one way to raise an event and its one way to find a collaborator. Every event is
/// raised through the guarded call, which runs each listener and logs one that throws, so no listener
/// cuts the raising rule short; every lookup by type goes through the one lookup helper, whatever base
/// class offers it. Textual rules over the scanned sources (comments and literals dropped).
/// </summary>
public class SourceRuleTests
{
    private const string GuardedCall = "framework/GuardedEvents.cs";
    private const string LookupHelper = "framework/Lookup.cs";
    private const string TypeSearch = "framework/Util/DictionaryUtils.cs";

    // A field-like event: one without add/remove accessors, so its declaring file can invoke it.
    private static readonly Regex FieldLikeEvent = new(@"\bevent\s+[\w<>,.?\s\[\]]+?\s(\w+)\s*;", RegexOptions.Compiled);
    private static readonly Regex ListenerWalk = new(@"\b(?:EnumerateInvocationList|GetInvocationList)\s*\(", RegexOptions.Compiled);

    /// <summary>The members base classes find collaborators with.</summary>
    private static readonly string[] LookupMembers =
    {
        "GetInteractor", "GetInteractors", "FindInteractor", "GetRepository", "GetClient", "GetDatabase",
        "GetController", "GetControllers", "GetUIController", "GetUIControllers", "GetObserver", "TryGetObserver",
        "GetContent", "GetService", "GetModule", "GetPipe", "GetData",
    };

    private static readonly Regex LookupMember = new(
        @"\b(?:" + string.Join("|", LookupMembers) + @")<\w+>\s*\([^)]*\)\s*(?:where\s[^{=;]+)?(=>[^;]*;|\{)",
        RegexOptions.Compiled);

    // What a lookup that searches by itself writes: a loop, a match by type, a first of a list.
    private static readonly Regex Searching = new(
        @"\bforeach\b|\bIsAssignableFrom\b|\bOfType\b|\bFirstOrDefault\b|\.First\s*\(|\bTryGetValue\b|\bCount\s*>\s*0|\bis\s+T\b",
        RegexOptions.Compiled);

    private static readonly (Regex pattern, string what)[] HandMadeLookups =
    {
        (new(@"\bGetInteractors<[^>]+>\(\)\s*(?:\.\s*(?:FirstOrDefault|First|Single|SingleOrDefault)\s*\(|\[\s*0\s*\])", RegexOptions.Compiled),
            "takes the first of GetInteractors (FindInteractor does)"),
        (new(@"\bCount\s*>\s*0\s*\?\s*\w+\s*\[\s*0\s*\]", RegexOptions.Compiled), "picks the first found by hand"),
        (new(@"\bCorvel\.GetObject<[^>]+>\(\s*CorvelApplication\.REGISTRY_KEY\s*\)", RegexOptions.Compiled),
            "reads the application from the registry (Lookup.Application does)"),
    };

    private static readonly Regex ExactTypeFirst = new(@"\.TryGetValue\(\s*typeof\(", RegexOptions.Compiled);
    private static readonly Regex AssignableType = new(@"\bIsAssignableFrom\s*\(", RegexOptions.Compiled);

    /// <summary>The raises of a file's own events that bypass the guarded call.</summary>
    public static IEnumerable<string> BareRaises(SourceScan.Source file)
    {
        if (file.path == GuardedCall) yield break;
        foreach (var name in FieldLikeEvent.Matches(file.code).Select(m => m.Groups[1].Value).Distinct())
        {
            var escaped = Regex.Escape(name);
            var invoke = new Regex($@"(?<![\w.]){escaped}\s*(?:\?|!)?\s*\.\s*Invoke\s*\(|(?<![\w.]){escaped}\s*\(|=\s*{escaped}\s*;");
            foreach (Match m in invoke.Matches(file.code)) yield return $"{file.path}:{LineOf(file.code, m.Index)} raises {name} bare";
        }
        foreach (Match m in ListenerWalk.Matches(file.code)) yield return $"{file.path}:{LineOf(file.code, m.Index)} walks an event's listeners by hand";
    }

    /// <summary>The places that find a collaborator by type without the lookup helper.</summary>
    public static IEnumerable<string> SecondLookups(SourceScan.Source file)
    {
        if (file.path is LookupHelper or TypeSearch) yield break;
        foreach (Match m in LookupMember.Matches(file.code))
        {
            var body = m.Groups[1].Value;
            if (body == "{") yield return $"{file.path}:{LineOf(file.code, m.Index)} implements a lookup in a block of its own";
            else if (Searching.IsMatch(body)) yield return $"{file.path}:{LineOf(file.code, m.Index)} searches by type itself: {body.Trim()}";
        }
        foreach (var (pattern, what) in HandMadeLookups)
            foreach (Match m in pattern.Matches(file.code))
                yield return $"{file.path}:{LineOf(file.code, m.Index)} {what}";
        if (ExactTypeFirst.IsMatch(file.code) && AssignableType.IsMatch(file.code))
            yield return $"{file.path} searches a registry by exact type, then by assignable type (Lookup.ByType does)";
    }

    private static int LineOf(string code, int index) => code.AsSpan(0, index).Count('\n') + 1;

    public static TheoryData<string> Rules() => new() { nameof(BareRaises), nameof(SecondLookups) };

    private static Func<SourceScan.Source, IEnumerable<string>> Rule(string name) =>
        name == nameof(BareRaises) ? BareRaises : SecondLookups;

    [Theory]
    [MemberData(nameof(Rules))]
    public void TheGameKeepsTheRule(string rule)
    {
        var offences = SourceScan.Game.Value.sources.SelectMany(Rule(rule)).ToList();
        Assert.True(offences.Count == 0, $"{rule}:\n  {string.Join("\n  ", offences)}");
    }

    /// <summary>Each rule on a small file that breaks it, and on its fixed twin that keeps it.</summary>
    public static TheoryData<string, string, string> Offences() => new()
    {
        { nameof(BareRaises), "public event Action? OnDoneEvent; void Done() => OnDoneEvent?.Invoke();",
            "public event Action? OnDoneEvent; void Done() => GuardedEvents.Raise(OnDoneEvent, this, nameof(OnDoneEvent));" },
        { nameof(BareRaises), "public static event Action<int>? OnStepEvent; void Step() { OnStepEvent!.Invoke(1); }",
            "public static event Action<int>? OnStepEvent; void Step() { GuardedEvents.Raise(OnStepEvent, typeof(X), nameof(OnStepEvent), 1); }" },
        { nameof(BareRaises), "public event Handler? OnHitEvent; void Hit() { if (OnHitEvent != null) OnHitEvent(this, 2); }",
            "public event Handler? OnHitEvent; void Hit() { GuardedEvents.Raise(OnHitEvent, this, nameof(OnHitEvent), (this, 2), static (l, a) => l(a.Item1, a.Item2)); }" },
        { nameof(BareRaises), "public event Action? OnEndEvent; void End() { foreach (var l in Delegate.EnumerateInvocationList(OnEndEvent)) l(); }",
            "public event Action? OnEndEvent; void End() => GuardedEvents.Raise(OnEndEvent, this, nameof(OnEndEvent));" },
        { nameof(SecondLookups), "public T? FindInteractor<T>() where T : class => App.GetInteractors<T>().FirstOrDefault();",
            "public T? FindInteractor<T>() where T : class => App.FindInteractor<T>();" },
        { nameof(SecondLookups), "public T GetController<T>() { foreach (var c in map.Values) if (c is T t) return t; throw new E(); }",
            "public T GetController<T>() => Lookup.ByType<T, IGameplayController>(map);" },
        { nameof(SecondLookups), "void OnPrepare() { application = Corvel.GetObject<ICorvelApplication>(CorvelApplication.REGISTRY_KEY); }",
            "void OnPrepare() { application = Lookup.Application<ICorvelApplication>(); }" },
        { nameof(SecondLookups), "T Get<T>() { if (m.TryGetValue(typeof(T), out var v)) return (T)v; return (T)m.First(p => typeof(T).IsAssignableFrom(p.Key)).Value; }",
            "T Get<T>() => (T)(object)Lookup.ByType(m, typeof(T));" },
    };

    [Theory]
    [MemberData(nameof(Offences))]
    public void EachRuleFindsWhatBreaksItAndPassesItsFix(string rule, string broken, string fixedCode)
    {
        // Guards the rules themselves: a pattern that matched nothing would pass every tree.
        Assert.NotEmpty(Rule(rule)(new SourceScan.Source("x/Broken.cs", SourceScan.Strip(broken))));
        Assert.Empty(Rule(rule)(new SourceScan.Source("x/Fixed.cs", SourceScan.Strip(fixedCode))));
    }

    [Fact]
    public void TheScanSeesTheEventsAndLookupsThatAreThere()
    {
        var sources = SourceScan.Game.Value.sources.ToDictionary(s => s.path);
        // The events the rule checks, and the lookups it lets through, are found where they stand.
        Assert.Contains("OnInitializedEvent", FieldLikeEvent.Matches(sources["economy/bank/BankInteractor.cs"].code).Select(m => m.Groups[1].Value));
        Assert.Contains("OnStateChangedEvent", FieldLikeEvent.Matches(sources["ui/framework/UIElement.cs"].code).Select(m => m.Groups[1].Value));
        Assert.Contains("GuardedEvents.Raise(OnInitializedEvent", sources["economy/bank/BankInteractor.cs"].code);
        Assert.True(LookupMember.Matches(sources["framework/CorvelDomainComponent.cs"].code).Count >= 3);
        Assert.Matches(LookupMember, sources["ui/framework/UIElement.cs"].code);
        Assert.Matches(LookupMember, sources["app/App.cs"].code);
    }
}
