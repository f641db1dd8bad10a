/*
 * Checks that source files lie where their namespace and type name say. For the game, GameFiles
 * reads each file's folder and declared namespace, and the expected namespace comes from
 * TypeNamespaces first and FolderNamespace otherwise. A second check keeps stale exceptions out of
 * those tables. For the game and both engine projects, TopLevelTypes finds the declared types with
 * regular expressions and brace counting, not with a compiler, so it depends on file-scoped
 * namespaces.
 */
using System.Text.RegularExpressions;

namespace Floeram.Game.Tests.Architecture;

/// <summary>
/// A reader finds a type by its namespace: the game's namespaces follow its folders ("ui/popups/shop" is
/// Floerams.UI.Popups.Shop), except the names the game has always had, listed here; and every source file of
/// the game and the engine holds one main type, named after the file.
/// </summary>
public class NamespaceAndFileTests
{
    /// <summary>Folders whose namespace is not their path: the application root and the framework's own.</summary>
    private static readonly Dictionary<string, string> FolderNamespaces = new()
    {
        [""] = "Floerams",
        ["app"] = "Floerams", // a namespace Floerams.App would hide the App class from every other namespace
        ["framework"] = "CorvelFramework",
        ["framework/config"] = "CorvelFramework",
        ["framework/modules"] = "CorvelFramework",
        ["framework/Util"] = "CorvelFramework.Util",
        ["framework/statemachine"] = "CorvelFramework.Util",
        ["framework/motor"] = "CorvelFramework.Util",
        ["framework/Gear"] = "CorvelFramework.Util.Gear",
        ["framework/repo"] = "CorvelFramework.Repo",
        ["framework/db"] = "CorvelFramework.Db",
        ["framework/client"] = "CorvelFramework.Client",
        ["framework/localization"] = "Halvane.LocalizationFramework",
        ["ui/framework/localization"] = "Halvane.LocalizationFramework",
        ["numbers"] = "Halvane.Tools",
    };

    /// <summary>Types that keep a namespace of their own, whatever their folder.</summary>
    private static readonly Dictionary<string, string> TypeNamespaces = new()
    {
        ["PoolBehaviour"] = "Halvane.Tools",
        ["PoolOfTemplates"] = "Halvane.Tools",
        ["RoutineRunner"] = "Halvane.Tools",
        ["BigNumberDictionaryRU"] = "Halvane.Tools.Numerics",
        ["BigNumberLocalizator"] = "Halvane.Tools.Numerics",
        ["IStatefulUI"] = "CorvelFramework.UI",
        ["IUIState"] = "CorvelFramework.UI",
        ["IUIStateAdapter"] = "CorvelFramework.UI",
        ["IUIStatefulResource"] = "CorvelFramework.UI",
        ["UIStandardStateAdapter"] = "CorvelFramework.UI",
        ["UIGameplayController"] = "Floerams.UI",
        ["UIWidgetButtonTurboAnimator"] = "Mossline.UI",
        ["GameplayInteractor"] = "Floerams.Domain",
        ["LocalizationInteractor"] = "Floerams.Domain",
        ["LocalizationSettings"] = "Floerams.Domain",
        ["FloeramPrestigeAddExperienceObserver"] = "Floerams.Domain",
        ["UpgradePrestigeAddExperienceObserver"] = "Floerams.Domain",
        ["LocationPrestigeAddExperienceObserver"] = "Locations.Domain",
        ["Storage"] = "Floerams.Db",
        ["Repository"] = "Floerams.Repo",
        ["RepositoryLayer"] = "Floerams.Repo",
        ["SyncVersionUpdater"] = "Floerams.Repo",
        ["AsyncVersionUpdater"] = "Floerams.Repo",
        ["FloeramDefaultStatistics"] = "Floerams.Repo",
        ["BankDefaultState"] = "Floerams.Repo",
        ["SettingsContent"] = "Floerams.Repo",
        ["LocalizationConfig"] = "Floerams.Gameplay",
        ["LocalizationLanguageInfo"] = "Floerams.Gameplay",
    };

    /// <summary>
    /// Folder names whose spelling in a namespace is more than a capital first letter: without an
    /// entry, "ui" would become "Ui". Keys match one whole path segment, in lower case.
    /// </summary>
    private static readonly Dictionary<string, string> Words = new() { ["ui"] = "UI", ["fx"] = "FX", ["airdrop"] = "AirDrop" };

    /// <summary>Floerams and the folder path, each folder's name capitalised.</summary>
    public static string FolderNamespace(string folder) =>
        FolderNamespaces.TryGetValue(folder, out var fixedName) ? fixedName
        : "Floerams." + string.Join('.', folder.Split('/').Select(w => Words.TryGetValue(w, out var word) ? word : char.ToUpperInvariant(w[0]) + w[1..]));

    /// <summary>
    /// Samples of both ways to a namespace. "world/airdrop" is not in FolderNamespaces, so it is
    /// split: "world" gets a capital, "airdrop" is replaced from Words, and the result is
    /// Floerams.World.AirDrop. The table is matched on the whole path and not inherited, so a new
    /// folder framework/foo would be expected to be Floerams.Framework.Foo until it gets an entry.
    /// </summary>
    [Theory]
    [InlineData("ui/popups/shop", "Floerams.UI.Popups.Shop")]
    [InlineData("world/airdrop", "Floerams.World.AirDrop")]
    [InlineData("persistence/records", "Floerams.Persistence.Records")]
    [InlineData("app", "Floerams")]
    [InlineData("framework/statemachine", "CorvelFramework.Util")]
    public void AFolderGivesItsNamespace(string folder, string expected) => Assert.Equal(expected, FolderNamespace(folder));

    [Fact]
    public void EveryGameFileDeclaresTheNamespaceOfItsFolder()
    {
        // The type's own entry wins over its folder. A file with no file-scoped namespace has an
        // empty ns and is therefore reported too.
        var wrong = GameFiles()
            .Select(f => (f, expected: TypeNamespaces.TryGetValue(f.mainType, out var own) ? own : FolderNamespace(f.folder)))
            .Where(x => x.f.ns != x.expected)
            .Select(x => $"  {x.f.path}: namespace {x.f.ns}, its folder's is {x.expected}")
            .ToList();
        Assert.True(wrong.Count == 0, "These files are in another namespace than their folder's:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void TheTablesNameOnlyWhatIsThere()
    {
        // Made a list because GameFiles is lazy and would read the files from disk again for each
        // of the two sets.
        var files = GameFiles().ToList();
        var types = files.Select(f => f.mainType).ToHashSet();
        var folders = files.Select(f => f.folder).ToHashSet();
        // An exception must be removed when its type or folder goes. Comparing with an empty array
        // makes the failure show the leftover names. A folder counts when a source file lies
        // directly in it.
        Assert.Equal(Array.Empty<string>(), TypeNamespaces.Keys.Where(t => !types.Contains(t)).ToArray());
        Assert.Equal(Array.Empty<string>(), FolderNamespaces.Keys.Where(d => d != "" && !folders.Contains(d)).ToArray());
    }

    public static TheoryData<string> Projects() => new() { SourceScan.GameFolder, "src/Floeram.Engine", "src/Floeram.Engine.Raylib" };

    [Theory]
    [MemberData(nameof(Projects))]
    public void EveryFileHoldsOneMainTypeNamedAfterIt(string project)
    {
        var root = Path.Combine(SourceScan.RepositoryRoot(), project);
        var wrong = new List<string>();
        foreach (var path in SourceFiles(root))
        {
            // Distinct folds the repeated name of generic twins into one, so Foo and Foo<T> count
            // as a single type.
            var types = TopLevelTypes(File.ReadAllText(path)).Distinct().ToList();
            // Partial parts are named Type.Part.cs; generic twins (Foo and Foo<T>) share one file.
            var fileType = Path.GetFileNameWithoutExtension(path).Split('.')[0];
            // The suppressions file passes by its name; any other file needs exactly one type
            // name, equal to its file name up to the first dot. Foo.Bar.cs with a part of Foo
            // passes, but an extra top-level enum in it makes two names and is reported.
            if (Path.GetFileName(path) == "GlobalSuppressions.cs" || types.Count == 1 && types[0] == fileType) continue;
            wrong.Add($"  {Path.GetRelativePath(root, path)}: {(types.Count == 0 ? "no type" : string.Join(", ", types))}");
        }
        Assert.True(wrong.Count == 0, "Each file holds one main type, named after the file:\n" + string.Join("\n", wrong));
    }

    /// <summary>
    /// The path is relative to the game folder with forward slashes, and mainType is taken from the
    /// file name, not from the code; the test above is what ties the two together.
    /// </summary>
    private sealed record GameFile(string path, string folder, string ns, string mainType);

    private static IEnumerable<GameFile> GameFiles()
    {
        var root = Path.Combine(SourceScan.RepositoryRoot(), SourceScan.GameFolder);
        foreach (var path in SourceFiles(root))
        {
            if (Path.GetFileName(path) == "GlobalSuppressions.cs") continue;
            var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
            var code = File.ReadAllText(path);
            // Matches at the start of a line and needs the closing semicolon; without a match the
            // group's value is an empty string.
            var ns = Regex.Match(code, @"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline).Groups[1].Value;
            // "ui/popups/shop/Foo.cs" gives "ui/popups/shop"; a file directly in the game folder
            // gives "", which has its own entry in FolderNamespaces.
            var folder = relative.Contains('/') ? relative[..relative.LastIndexOf('/')] : "";
            yield return new GameFile(relative, folder, ns, Path.GetFileNameWithoutExtension(path).Split('.')[0]);
        }
    }

    /// <summary>
    /// Leaves out build output, judged by the first path segment under the root. The ordinal order
    /// keeps the failure messages the same on each machine.
    /// </summary>
    private static IEnumerable<string> SourceFiles(string root) =>
        Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(p => !Path.GetRelativePath(root, p).Replace('\\', '/').Split('/')[0].Equals("bin") && !Path.GetRelativePath(root, p).Replace('\\', '/').Split('/')[0].Equals("obj"))
            .Order(StringComparer.Ordinal);

    /// <summary>
    /// Singleline lets a block comment run over several lines; a line comment still stops at the
    /// line's end.
    /// </summary>
    private static readonly Regex Comments = new(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline | RegexOptions.Compiled);
    /// <summary>
    /// The first branch takes verbatim strings, where a doubled quote stays inside; the second
    /// takes ordinary ones, where a backslash escapes the next character.
    /// </summary>
    private static readonly Regex Strings = new(@"\$?@""(?:[^""]|"""")*""|""(?:\\.|[^""\\\n])*""", RegexOptions.Compiled);
    /// <summary>
    /// Group 1 holds the name of a class, struct, interface, enum or record, group 2 that of a
    /// delegate. The optional words after record make "record struct Foo" yield Foo and not struct.
    /// </summary>
    private static readonly Regex Declaration = new(
        @"\b(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?)\s+([A-Za-z_]\w*)|\bdelegate\s+[\w<>\[\],.?\s]+?\s([A-Za-z_]\w*)\s*[<(]",
        RegexOptions.Compiled);

    /// <summary>The names of the types declared at the top level of a file-scoped namespace.</summary>
    private static IEnumerable<string> TopLevelTypes(string code)
    {
        // Comments and strings are blanked first, so that a brace or the word class inside them
        // neither shifts the depth nor looks like a declaration.
        code = Strings.Replace(Comments.Replace(code, " "), "\"\"");
        var depth = 0;
        // Holds the brace depth before each character. In "class A { class B { } }" A stands at
        // depth 0 and B at 1, so A alone is returned. Types inside a namespace with braces would
        // stand at 1 and be missed.
        var depthAt = new int[code.Length + 1];
        for (var i = 0; i < code.Length; i++)
        {
            depthAt[i] = depth;
            if (code[i] == '{') depth++;
            else if (code[i] == '}') depth--;
        }
        foreach (Match m in Declaration.Matches(code))
            if (depthAt[m.Index] == 0)
                yield return m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value;
    }
}
