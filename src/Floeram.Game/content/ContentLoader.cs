using System;
using System.Collections;
using System.Collections.Generic;
using System.Runtime.ExceptionServices;
using Floeram.Engine.Assets;
using Floeram.Engine.Scene;

namespace Floerams.Content;

// The three kinds of load step the holders are made of.
internal static class ContentLoader
{
    // Asynchronous single load: waits until the request is done (a local file is done at once, and the
    // routine goes on in the same step).
    public static IEnumerator LoadAsync<T>(string path, Action<T> store) where T : EngineObject
    {
        var request = Resources.LoadAsync<EngineObject>(path);
        if (!request.isDone)
            yield return request;
        // A broken asset file fails with the loader's own error, which names the file.
        if (request.error != null)
            ExceptionDispatchInfo.Throw(request.error);
        store(Require<T>(request.asset, path));
    }

    public static T Load<T>(string path) where T : EngineObject =>
        Require<T>(Resources.Load<EngineObject>(path), path);

    // Catalogue load: every asset of kind T under the folder, keyed by id; a repeated id stops the load.
    public static void LoadAll<T>(string folder, Func<T, string> idOf, Action<string, T> add) where T : EngineObject
    {
        var seen = new HashSet<string>();
        foreach (var asset in Resources.LoadAll<T>(folder))
        {
            var id = idOf(asset);
            if (!seen.Add(id))
                throw new InvalidOperationException($"Duplicate id \"{id}\" in content folder \"{folder}\"");
            add(id, asset);
        }
    }

    // A missing asset fails here, naming its path, rather than later as a null reference in a reader.
    private static T Require<T>(EngineObject? asset, string path) where T : EngineObject
    {
        if (asset == null)
            throw new InvalidOperationException($"Config asset is missing: {path}");
        return (T)asset;
    }
}
