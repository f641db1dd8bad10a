using System.Text.RegularExpressions;

namespace Floeram.Game.Tests.Architecture;

/// <summary>
/// Reads the game's source files and records which folder uses a type declared in which other folder.
/// A textual scan, not a compiler: comments and literals are dropped, a type counts where its simple
/// name is visible (the file's namespace or a using of the declaring one) or where it is written
/// fully qualified. Only top-level types are mapped; nested ones share names too often to tell apart.
/// </summary>
public sealed class SourceScan
{
    public const string GameFolder = "src/Floeram.Game";

    /// <summary>A use of <paramref name="type"/>, declared in <paramref name="toFolder"/>, by <paramref name="file"/>.</summary>
    public sealed record Use(string fromFolder, string file, string toFolder, string type);

    public static readonly Lazy<SourceScan> Game = new(() => new SourceScan(Path.Combine(RepositoryRoot(), GameFolder)));

    public IReadOnlyList<Use> uses { get; }

    /// <summary>A source file by its path under the game's folder, its code without comments and literals.</summary>
    public sealed record Source(string path, string code);

    /// <summary>Every file the scan read, in path order.</summary>
    public IReadOnlyList<Source> sources { get; }

    private sealed record SourceFile(string path, string folder, string code, List<string> namespaces, HashSet<string> usings);

    private SourceScan(string root)
    {
        var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(root, p).Replace('\\', '/'))
            .Where(p => !p.StartsWith("bin/", StringComparison.Ordinal) && !p.StartsWith("obj/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(p => Read(root, p))
            .ToList();

        // simple name -> (namespace, folder) of every top-level declaration
        var declared = new Dictionary<string, List<(string ns, string folder)>>(StringComparer.Ordinal);
        foreach (var file in files)
            foreach (var (name, ns) in TopLevelTypes(file))
            {
                if (!declared.TryGetValue(name, out var list)) declared[name] = list = new();
                list.Add((ns, file.folder));
            }

        var found = new List<Use>();
        foreach (var file in files)
        {
            var seen = new HashSet<(string, string)>();
            void Add(string type, string folder)
            {
                if (folder != file.folder && seen.Add((type, folder))) found.Add(new Use(file.folder, file.path, folder, type));
            }
            var body = UsingDirective.Replace(NamespaceDirective.Replace(file.code, ""), "");
            foreach (Match m in SimpleName.Matches(body))
            {
                if (!declared.TryGetValue(m.Value, out var candidates)) continue;
                var visible = candidates.Where(c => IsVisible(c.ns, file)).ToList();
                // A name the file's own folder declares is taken to mean that one.
                if (visible.Count == 0 || visible.Any(c => c.folder == file.folder)) continue;
                foreach (var c in visible) Add(m.Value, c.folder);
            }
            foreach (Match m in QualifiedName.Matches(file.code))
            {
                // Every split of A.B.C.D into a namespace and a type: Floerams.Content.X.Nested names X.
                var parts = m.Value.Split('.');
                for (var i = 1; i < parts.Length; i++)
                {
                    var ns = string.Join('.', parts, 0, i);
                    if (declared.TryGetValue(parts[i], out var candidates))
                        foreach (var c in candidates.Where(c => c.ns == ns)) Add(parts[i], c.folder);
                }
            }
        }
        uses = found;
        sources = files.Select(f => new Source(f.path, f.code)).ToList();
    }

    /// <summary>Code as the scan reads it: comments dropped, string and character literals emptied.</summary>
    public static string Strip(string code)
    {
        code = LineComment.Replace(BlockComment.Replace(code, " "), "");
        return CharLiteral.Replace(PlainString.Replace(VerbatimString.Replace(code, "\"\""), "\"\""), "' '");
    }

    /// <summary>
    /// The folders the dependency rules speak of: a file belongs to the longest of these that holds it,
    /// else to its first folder.
    /// </summary>
    public static readonly string[] Units =
    {
        "persistence/records", "services/analytics",
        "ui/framework", "ui/style", "ui/loading", "ui/gameplay", "ui/screen", "ui/popups", "ui/popups/tutorial",
    };

    /// <summary>The folder a file belongs to (see <see cref="Units"/>); "" for a file at the root.</summary>
    public static string FolderOf(string relativePath)
    {
        var slash = relativePath.LastIndexOf('/');
        if (slash < 0) return "";
        var folder = relativePath[..slash];
        var unit = Units.Where(u => folder == u || folder.StartsWith(u + "/", StringComparison.Ordinal)).MaxBy(u => u.Length);
        return unit ?? folder.Split('/')[0];
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Floeram.slnx"))) return dir.FullName;
        throw new InvalidOperationException("No Floeram.slnx above " + AppContext.BaseDirectory);
    }

    private static readonly Regex LineComment = new(@"//[^\n]*", RegexOptions.Compiled);
    private static readonly Regex BlockComment = new(@"/\*.*?\*/", RegexOptions.Compiled | RegexOptions.Singleline);
    private static readonly Regex VerbatimString = new(@"\$?@""(?:[^""]|"""")*""", RegexOptions.Compiled);
    private static readonly Regex PlainString = new(@"""(?:\\.|[^""\\\n])*""", RegexOptions.Compiled);
    private static readonly Regex CharLiteral = new(@"'(?:\\.|[^'\\\n])'", RegexOptions.Compiled);
    private static readonly Regex NamespaceDirective = new(@"^\s*namespace\s+([\w.]+)", RegexOptions.Compiled | RegexOptions.Multiline);
    private static readonly Regex UsingDirective = new(@"^\s*using\s+(?:static\s+)?([\w.]+)\s*;", RegexOptions.Compiled | RegexOptions.Multiline);
    private static readonly Regex Declaration = new(
        @"\b(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?)\s+([A-Za-z_]\w*)|\bdelegate\s+[\w<>\[\],.?\s]+?\s([A-Za-z_]\w*)\s*[<(]",
        RegexOptions.Compiled);
    // Not after a dot: a member access is not a use of a type of that name.
    private static readonly Regex SimpleName = new(@"(?<![\w.])[A-Z]\w*\b", RegexOptions.Compiled);
    private static readonly Regex QualifiedName = new(@"(?<![\w.])[A-Z]\w*(?:\.[A-Z]\w*)+", RegexOptions.Compiled);

    private static SourceFile Read(string root, string relativePath)
    {
        var code = Strip(File.ReadAllText(Path.Combine(root, relativePath)));
        var namespaces = NamespaceDirective.Matches(code).Select(m => m.Groups[1].Value).ToList();
        var usings = UsingDirective.Matches(code).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
        return new SourceFile(relativePath, FolderOf(relativePath), code, namespaces, usings);
    }

    // Types declared at namespace level: brace depth 0 under a file-scoped namespace, 1 inside a block one.
    private static IEnumerable<(string name, string ns)> TopLevelTypes(SourceFile file)
    {
        var code = file.code;
        var namespaceStarts = NamespaceDirective.Matches(code).Select(m => (m.Index, m.Groups[1].Value)).ToList();
        var blockNamespaces = namespaceStarts.Count > 0 && !Regex.IsMatch(code, @"^\s*namespace\s+[\w.]+\s*;", RegexOptions.Multiline);
        var topDepth = blockNamespaces ? 1 : 0;
        var depthAt = new int[code.Length + 1];
        var depth = 0;
        for (var i = 0; i < code.Length; i++)
        {
            depthAt[i] = depth;
            if (code[i] == '{') depth++;
            else if (code[i] == '}') depth--;
        }
        foreach (Match m in Declaration.Matches(code))
        {
            if (depthAt[m.Index] != topDepth) continue;
            var ns = namespaceStarts.LastOrDefault(n => n.Index < m.Index).Value ?? "";
            yield return (m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value, ns);
        }
    }

    // A namespace's types are visible in its own files, in files of the namespaces nested in it, and
    // through a using directive.
    private static bool IsVisible(string typeNamespace, SourceFile file) =>
        file.usings.Contains(typeNamespace)
        || file.namespaces.Any(ns => ns == typeNamespace || ns.StartsWith(typeNamespace + ".", StringComparison.Ordinal))
        || typeNamespace.Length == 0;
}
