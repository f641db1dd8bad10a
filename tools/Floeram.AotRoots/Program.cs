using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Xml.Linq;
using Floeram.Engine.Assets;
using Floeram.Engine.Scene;
using Floeram.Engine.Storage;

// Writes the runtime directives a wholly ahead-compiled build of the game needs for its JSON.
//
// The game reads and writes JSON by reflection over its own types (the saved records, the config
// assets). The serializer then makes generic types at run time for each member's type: a property of
// that type, a type's own description, a converter for an enum, a list or a struct. The JIT compiles
// them when they are made; ahead-compiled code has only those the compiler was told of, and over a
// value type (an enum, a struct) there is no shared code to fall back on. This asks the serializer
// itself, with the game's own options, what it makes for every type the game reads or writes, and
// names each such type for the compiler.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Floeram.AotRoots OUTPUT.rd.xml");
    return 2;
}

var game = typeof(Floerams.Composition.GameEntry).Assembly;
var engine = typeof(EngineObject).Assembly;
var made = new SortedDictionary<string, Type>(StringComparer.Ordinal);
var seen = new HashSet<(JsonSerializerOptions, Type)>();

// The saved records (and the parts a mission keeps in its row) go through the records' options.
var records = game.GetTypes().Where(t => !t.IsAbstract && !t.IsGenericTypeDefinition &&
    (t.Namespace == "Floerams.Persistence.Records" && !t.IsNested || t.IsNested && t.Name == "Bundle"));
foreach (var t in records)
    Visit(JsonRecords.options, t);

// Config assets are read field by field through the resource store's options.
var store = new ResourceStore(Path.GetTempPath());
var assetOptions = (JsonSerializerOptions)typeof(ResourceStore).GetField("json", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(store)!;
// As its first read would: the serializer's own reflection over the types.
if (!assetOptions.IsReadOnly) assetOptions.MakeReadOnly(populateMissingResolver: true);
var serializedFields = typeof(AssetTypes).GetMethod("SerializedFields", BindingFlags.Static | BindingFlags.NonPublic)!;
foreach (var t in new[] { engine, game }.SelectMany(a => a.GetTypes()))
{
    if (!typeof(ConfigAsset).IsAssignableFrom(t) || t.IsAbstract || t.IsGenericTypeDefinition) continue;
    foreach (var f in (IReadOnlyList<FieldInfo>)serializedFields.Invoke(null, [t])!)
        Visit(assetOptions, f.FieldType);
}

var byAssembly = made.Values.GroupBy(t => t.Assembly.GetName().Name!).OrderBy(g => g.Key, StringComparer.Ordinal);
XNamespace ns = "http://schemas.microsoft.com/netfx/2013/01/metadata";
var doc = new XDocument(new XElement(ns + "Directives", new XElement(ns + "Application",
    byAssembly.Select(g => new XElement(ns + "Assembly", new XAttribute("Name", g.Key),
        g.Select(t => new XElement(ns + "Type", new XAttribute("Name", Name(t)), new XAttribute("Dynamic", "Required All"))))))));
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(args[0]))!);
doc.Save(args[0]);
Console.WriteLine($"Floeram.AotRoots: {made.Count} generic types for the JSON of {seen.Count} types -> {args[0]}");
return 0;

void Visit(JsonSerializerOptions options, Type type)
{
    if (!seen.Add((options, type))) return;
    var info = options.GetTypeInfo(type);
    Made(type); // lists and maps are also made by reflection when a config asset is copied
    Made(info.GetType());
    Made(info.Converter.GetType());
    if (typeof(EngineObject).IsAssignableFrom(type)) return; // a reference to another asset, read by path
    if (Nullable.GetUnderlyingType(type) is { } underlying) Visit(options, underlying);
    if (info.ElementType != null) Visit(options, info.ElementType);
    if (info.KeyType != null) Visit(options, info.KeyType);
    foreach (var p in info.Properties)
    {
        Made(p.GetType());
        if (p.CustomConverter != null) Made(p.CustomConverter.GetType());
        Visit(options, p.PropertyType);
    }
}

void Made(Type type)
{
    for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        if (t.IsConstructedGenericType) made.TryAdd(Name(t), t);
}

// The compiler's form of a type name: generic arguments qualified by their assembly's simple name.
static string Name(Type t)
{
    if (t.IsArray) return Name(t.GetElementType()!) + "[]";
    if (!t.IsConstructedGenericType) return t.FullName!;
    var args = t.GetGenericArguments().Select(a => $"[{Name(a)}, {a.Assembly.GetName().Name}]");
    return t.GetGenericTypeDefinition().FullName + "[" + string.Join(",", args) + "]";
}
