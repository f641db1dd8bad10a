/*
 * Makes the serializer treat an engine object inside a config asset as a reference, not as
 * contents to expand. The factory claims every type derived from EngineObject and builds a
 * converter closed over that type, handing it the same store. Reading goes back into the store, so
 * filling one asset may load others.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Assets;

internal sealed class AssetReferenceConverterFactory : JsonConverterFactory
{
    private readonly ResourceStore store;

    public AssetReferenceConverterFactory(ResourceStore store) => this.store = store;

    public override bool CanConvert(Type typeToConvert) => typeof(EngineObject).IsAssignableFrom(typeToConvert);

    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "The game's assemblies are kept whole when compiled ahead, and the serializer's generic types for them are named for the compiler")]
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert), store)!;

    private sealed class Converter<T> : JsonConverter<T> where T : EngineObject
    {
        private readonly ResourceStore store;

        public Converter(ResourceStore store) => this.store = store;

        /// <summary>
        /// Sends null tokens to Read as well, where ReadReference turns them into a null reference.
        /// </summary>
        public override bool HandleNull => true;

        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            (T?)store.ReadReference(ref reader, typeToConvert);

        /// <summary>
        /// A config asset with a resource path and a template are written by path. Sprites and
        /// clips fall through to their name, which is also the key the store looks them up by.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            if (value is ConfigAsset { resourcePath: { } p }) writer.WriteStringValue(p);
            else if (value is Template t) writer.WriteStringValue(t.path);
            else writer.WriteStringValue(value.name);
        }
    }
}
