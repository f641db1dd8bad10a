using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Floeram.Engine.Platform;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Assets;

/// <summary>
/// Assets by resource path: config assets (<c>path.json</c> with a <c>"$type"</c>), text assets (<c>path.txt</c>),
/// templates registered by path, and sprites and clips by name. Loaded assets are shared until unloaded.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] textExtensions = [".txt", ".csv"];

    private readonly Dictionary<string, EngineObject> cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, WeakReference<EngineObject>> unloaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly JsonSerializerOptions json;

    public string root { get; }

    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "The game's assemblies are kept whole when compiled ahead, and the serializer's generic types for them are named for the compiler")]
    public ResourceStore(string root)
    {
        this.root = root;
        // Locked from the start, as the first read would lock them: the serializer keeps the descriptions
        // it makes only in locked options, and so a worker may make them ahead (PrepareReading).
        json = Storage.JsonPreparation.Locked(new JsonSerializerOptions
        {
            IncludeFields = true,
            Converters = { new JsonStringEnumConverter(), new AssetReferenceConverterFactory(this) },
        });
    }

    public static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    // ---- templates ----------------------------------------------------------------------------

    /// <summary>Registers (or replaces) the template builder for a path.</summary>
    public Template RegisterTemplate(string path, Func<GameObject> build)
    {
        var t = new Template(Normalize(path), build);
        templates[t.path] = t;
        return t;
    }

    public Sprite GetSprite(string name)
    {
        name = Normalize(name);
        if (!sprites.TryGetValue(name, out var s)) sprites[name] = s = new Sprite(name);
        return s;
    }

    public AudioClip GetClip(string name)
    {
        name = Normalize(name);
        if (!clips.TryGetValue(name, out var c)) clips[name] = c = new AudioClip(name);
        return c;
    }

    // ---- loading ------------------------------------------------------------------------------

    public T? Load<T>(string path) where T : EngineObject => Load(path, typeof(T)) as T;

    /// <summary>The asset at <paramref name="path"/> that is a <paramref name="type"/>, or null when there is none.</summary>
    public EngineObject? Load(string path, Type type)
    {
        path = Normalize(path);
        if (type.IsAssignableFrom(typeof(Template)) && templates.TryGetValue(path, out var template)) return template;
        if (type == typeof(Sprite)) return GetSprite(path);
        if (type == typeof(AudioClip)) return GetClip(path);

        var cached = Cached(path);
        if (cached != null && type.IsInstanceOfType(cached)) return cached;

        if (type.IsAssignableFrom(typeof(TextAsset)) || type == typeof(TextAsset))
        {
            var text = LoadText(path);
            if (text != null && type.IsInstanceOfType(text)) return text;
        }
        if (typeof(ConfigAsset).IsAssignableFrom(type) || type.IsAssignableFrom(typeof(ConfigAsset)))
        {
            var asset = LoadConfig(path);
            if (asset != null && type.IsInstanceOfType(asset)) return asset;
        }
        return null;
    }

    private EngineObject? Cached(string path)
    {
        if (cache.TryGetValue(path, out var o)) return o;
        if (unloaded.TryGetValue(path, out var weak))
        {
            unloaded.Remove(path);
            if (weak.TryGetTarget(out o) && !o.isDestroyed)
            {
                cache[path] = o;
                return o;
            }
        }
        return null;
    }

    private string FilePath(string path, string extension) => Path.Combine(root, path + extension);

    private TextAsset? LoadText(string path)
    {
        if (cache.TryGetValue(path + "#text", out var c)) return (TextAsset)c;
        foreach (var ext in textExtensions)
        {
            var file = FilePath(path, ext);
            if (!File.Exists(file)) continue;
            var asset = new TextAsset(File.ReadAllText(file)) { name = LastSegment(path) };
            cache[path + "#text"] = asset;
            return asset;
        }
        return null;
    }

    private ConfigAsset? LoadConfig(string path)
    {
        if (Cached(path) is ConfigAsset cached) return cached;
        var file = FilePath(path, ".json");
        if (!File.Exists(file)) return null;
        string json;
        try { json = File.ReadAllText(file); }
        catch (IOException e) { throw new AssetLoadException(file, $"Cannot read the asset file {file}: {e.Message}", e); }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new AssetLoadException(file, $"The asset file {file} is not valid JSON: {e.Message}", e); }
        using (doc)
        {
            var asset = Create(doc.RootElement, typeof(ConfigAsset), file);
            asset.name = LastSegment(path);
            asset.resourcePath = path;
            cache[path] = asset; // before filling, so assets that refer back to this one share it
            try
            {
                Fill(asset, doc.RootElement, file);
                asset.OnAfterLoad();
            }
            catch
            {
                cache.Remove(path);
                throw;
            }
            return asset;
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "The game's assemblies are kept whole when compiled ahead")]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The game's assemblies are kept whole when compiled ahead")]
    private static ConfigAsset Create(JsonElement obj, Type expected, string file)
    {
        if (obj.ValueKind != JsonValueKind.Object)
            throw new AssetLoadException(file, $"The asset file {file} must hold a JSON object");
        Type? type = null;
        if (obj.TryGetProperty("$type", out var typeName))
        {
            if (typeName.ValueKind != JsonValueKind.String)
                throw new AssetLoadException(file, $"The \"$type\" of {file} must be a class name");
            var name = typeName.GetString()!;
            type = AssetTypes.Find(name) ??
                   throw new AssetLoadException(file, $"Unknown asset type \"{name}\" in {file}");
        }
        else if (!expected.IsAbstract && expected != typeof(ConfigAsset)) type = expected;
        if (type == null) throw new AssetLoadException(file, $"The asset file {file} has no \"$type\"");
        if (!expected.IsAssignableFrom(type))
            throw new AssetLoadException(file, $"The asset in {file} is a {type.Name}, not a {expected.Name}");
        return (ConfigAsset)Activator.CreateInstance(type, nonPublic: true)!;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The game's assemblies are kept whole when compiled ahead, and the serializer's generic types for them are named for the compiler")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "The game's assemblies are kept whole when compiled ahead, and the serializer's generic types for them are named for the compiler")]
    private void Fill(ConfigAsset asset, JsonElement obj, string file)
    {
        foreach (var field in AssetTypes.SerializedFields(asset.GetType()))
        {
            if (!obj.TryGetProperty(field.Name, out var value)) continue;
            try { field.SetValue(asset, value.Deserialize(field.FieldType, json)); }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or ArgumentException)
            {
                throw new AssetLoadException(file, $"The field \"{field.Name}\" in {file} cannot be read: {e.Message}", e);
            }
        }
    }

    /// <summary>
    /// Does the reflection the first reads of config assets would do (each registered class's fields and
    /// the serializer's descriptions of their types) ahead of them: the start does it on a worker while
    /// the window opens, so the boot's loads do not do it on the main thread. Reads nothing from disk.
    /// </summary>
    public void PrepareReading()
    {
        var seen = new HashSet<Type>();
        foreach (var type in AssetTypes.Registered())
            foreach (var field in AssetTypes.SerializedFields(type))
                Storage.JsonPreparation.Prepare(json, field.FieldType, seen);
    }

    /// <summary>A reference written in an asset: a path (shared asset) or an inline config object.</summary>
    internal EngineObject? ReadReference(ref Utf8JsonReader reader, Type type)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType == JsonTokenType.String)
        {
            var path = reader.GetString()!;
            if (path.Length == 0) return null;
            var found = Load(path, type);
            if (found == null) Debug.LogWarning($"Missing {type.Name} \"{path}\" referenced by an asset");
            return found;
        }
        if (reader.TokenType == JsonTokenType.StartObject && typeof(ConfigAsset).IsAssignableFrom(type))
        {
            using var doc = JsonDocument.ParseValue(ref reader);
            var file = "an inline " + type.Name;
            var asset = Create(doc.RootElement, type, file);
            asset.name = type.Name;
            Fill(asset, doc.RootElement, file);
            asset.OnAfterLoad();
            return asset;
        }
        throw new JsonException($"A {type.Name} is written as a resource path");
    }

    /// <summary>
    /// A load that can be yielded. The assets are local files, so it completes at once, in the frame it
    /// was asked for; a routine that yields it goes on in the same step. A broken asset file completes it
    /// with the error (and logs it) instead of throwing at the caller.
    /// </summary>
    public ResourceRequest LoadAsync(string path, Type type)
    {
        var r = new ResourceRequest(Normalize(path), type);
        try { r.Complete(Load(r.path, r.type), null); }
        catch (AssetLoadException e)
        {
            Debug.LogException(e);
            r.Complete(null, e);
        }
        return r;
    }

    /// <summary>Every asset of the type under the folder (and its subfolders), in path order.</summary>
    public T[] LoadAll<T>(string folder) where T : EngineObject
    {
        folder = Normalize(folder);
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        var dir = folder.Length == 0 ? root : Path.Combine(root, folder);
        if (Directory.Exists(dir))
        {
            foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
            {
                var ext = Path.GetExtension(file);
                if (ext != ".json" && Array.IndexOf(textExtensions, ext) < 0) continue;
                var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
                paths.Add(rel[..^ext.Length]);
            }
        }
        var prefix = folder.Length == 0 ? "" : folder + "/";
        foreach (var p in templates.Keys)
            if (p.StartsWith(prefix, StringComparison.Ordinal)) paths.Add(p);
        var result = new List<T>();
        foreach (var p in paths)
            if (Load(p, typeof(T)) is T t) result.Add(t);
        return result.ToArray();
    }

    /// <summary>Lets go of loaded assets; ones still referenced elsewhere come back as the same object.</summary>
    public AsyncOperation UnloadUnusedAssets()
    {
        foreach (var (path, obj) in cache) unloaded[path] = new WeakReference<EngineObject>(obj);
        cache.Clear();
        return CompletedOperation.instance;
    }

    internal void Forget(ConfigAsset asset)
    {
        if (asset.resourcePath != null && cache.TryGetValue(asset.resourcePath, out var o) && ReferenceEquals(o, asset))
            cache.Remove(asset.resourcePath);
    }

    private static string LastSegment(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash >= 0 ? path[(slash + 1)..] : path;
    }
}
