/*
 * Checks how the resource loader turns files under a root folder into typed assets. The
 * constructor registers the config types, writes a small set of files to a temporary folder and
 * starts a host whose resource root is that folder. The tests then load by path without extension
 * and check reference sharing, failures, ordering, copying, routine loading and unloading. Dispose
 * stops the host and removes the folder.
 */
using System.Collections;
using Floeram.Engine.Assets;
using Floeram.Engine.Hosting;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;

namespace Floeram.Engine.Tests;

public sealed class ShipConfig : ConfigAsset
{
    public string id = "";
    public float speed = 1;
    public List<StageInfo> stages = new();
    public MotorConfig? motor;
    public MotorConfig[] spareMotors = [];
    public TextAsset? notes;
    public Sprite? icon;
    public Template? prefab;
    /// <summary>
    /// Private, yet filled from the JSON through SerializeField; the tests read it back through
    /// secret.
    /// </summary>
    [SerializeField] private int hiddenCode = 0;
    /// <summary>
    /// Counts runs of OnAfterLoad, so a test can tell one call from none or two.
    /// </summary>
    [NonSerialized] public int afterLoadCalls;

    public int secret => hiddenCode;

    public override void OnAfterLoad() => afterLoadCalls++;
}

public sealed class StageInfo
{
    public int price;
    public string label = "";
}

public sealed class MotorConfig : ConfigAsset
{
    public float power;
}

public class AssetTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test case, so the fresh GUID keeps each case's files apart.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "floeram-assets-" + Guid.NewGuid().ToString("N"));
    private readonly TestHost host;

    public AssetTests()
    {
        // The "$type" names in the JSON resolve against registered types; an unregistered one such
        // as "Spaceship" raises an error.
        AssetTypes.Register(typeof(ShipConfig));
        AssetTypes.Register(typeof(MotorConfig));
        Directory.CreateDirectory(root);
        host = new TestHost(new EngineOptions { resourceRoot = root });
        Write("Motors/basic.json", """{"$type":"MotorConfig","power":3.5}""");
        Write("Notes/pilot.txt", "hello");
        Write("Ships/pilot.json", """
            {"$type":"ShipConfig","id":"pilot","speed":2.5,"hiddenCode":7,
             "stages":[{"price":10,"label":"a"},{"price":20,"label":"b"}],
             "motor":"Motors/basic","spareMotors":["Motors/basic",{"$type":"MotorConfig","power":9}],
             "notes":"Notes/pilot","icon":"Sprites/pilot","prefab":"Templates/boat","unknownField":1}
            """);
        // The ship's prefab path has no file; it is served by this factory.
        Resources.RegisterTemplate("Templates/boat", () => new GameObject("boat"));
    }

    public void Dispose()
    {
        // The host goes first, so the folder is deleted only after the engine using it has
        // stopped.
        host.Dispose();
        Directory.Delete(root, true);
    }

    private void Write(string rel, string text)
    {
        var path = Path.Combine(root, rel);
        // The relative path may name folders that don't exist yet, such as Fleet/B.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void ConfigAssetFieldsAndReferencesAreFilledAndShared()
    {
        // The JSON also holds "unknownField", so this load shows that a surplus field is no error.
        var ship = Resources.Load<ShipConfig>("Ships/pilot")!;
        Assert.Equal(("pilot", 2.5f, 7, 1), (ship.id, ship.speed, ship.secret, ship.afterLoadCalls));
        Assert.Equal("pilot", ship.name);
        Assert.Equal([10, 20], ship.stages.Select(s => s.price));
        var motor = Resources.Load<MotorConfig>("Motors/basic");
        Assert.Same(motor, ship.motor);
        // The first spare motor is a path and resolves to the shared asset; the second is written
        // inline, with power 9.
        Assert.Same(motor, ship.spareMotors[0]);
        Assert.Equal(9, ship.spareMotors[1].power);
        Assert.Equal("hello", ship.notes!.text);
        // No file is written for the sprite, and its name is the whole path, whereas the ship's
        // name is only the last segment.
        Assert.Equal("Sprites/pilot", ship.icon!.name);
        Assert.Equal("boat", ship.prefab!.Instantiate().name);
        Assert.Same(ship, Resources.Load<ShipConfig>("Ships/pilot"));
    }

    /// <summary>
    /// One path has no file and the other is a folder; both give null instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("Ships/none")]
    [InlineData("Motors")]
    public void MissingAssetGivesNull(string path) => Assert.Null(Resources.Load<ShipConfig>(path));

    [Fact]
    public void AssetOfAnotherTypeGivesNull() => Assert.Null(Resources.Load<ShipConfig>("Motors/basic"));

    /// <summary>
    /// The cases are a string cut off mid-way, an unregistered type, a missing type and text where
    /// a float belongs. Unlike a missing file, each must throw.
    /// </summary>
    [Theory]
    [InlineData("""{"$type":"ShipConfig","id":""", "not valid JSON")]
    [InlineData("""{"$type":"Spaceship"}""", "Unknown asset type \"Spaceship\"")]
    [InlineData("""{"id":"x"}""", "has no \"$type\"")]
    [InlineData("""{"$type":"ShipConfig","speed":"fast"}""", "\"speed\"")]
    public void BrokenAssetRaisesAnErrorNamingTheFile(string json, string expected)
    {
        Write("Broken/bad.json", json);
        var e = Assert.Throws<AssetLoadException>(() => Resources.Load<ShipConfig>("Broken/bad"));
        Assert.Contains(Path.Combine(root, "Broken/bad.json"), e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void LoadAllReturnsAssetsOfTheTypeInPathOrder()
    {
        Write("Fleet/b.json", """{"$type":"MotorConfig","power":2}""");
        Write("Fleet/a.json", """{"$type":"MotorConfig","power":1}""");
        Write("Fleet/B/c.json", """{"$type":"MotorConfig","power":3}""");
        Write("Fleet/z.json", """{"$type":"ShipConfig"}""");
        Write("Fleet/readme.txt", "not a motor");
        // Order is ordinal by path: 'B' sorts before 'a', so B/c.json (3) precedes a.json (1) and
        // b.json (2). Ignoring case would give 1, 2, 3. The ship and the text file are left out.
        Assert.Equal([3f, 1f, 2f], Resources.LoadAll<MotorConfig>("Fleet").Select(m => m.power));
    }

    [Fact]
    public void InstantiateCopiesValuesAndSharesAssetReferences()
    {
        var ship = Resources.Load<ShipConfig>("Ships/pilot")!;
        var copy = EngineObject.Instantiate(ship);
        Assert.NotSame(ship, copy);
        Assert.Equal((ship.id, ship.speed, ship.secret), (copy.id, copy.speed, copy.secret));
        Assert.NotSame(ship.stages, copy.stages);
        // StageInfo is a plain class, so each element is copied; MotorConfig is an asset, so even
        // the inline one stays shared.
        Assert.NotSame(ship.stages[0], copy.stages[0]);
        Assert.NotSame(ship.spareMotors, copy.spareMotors);
        Assert.Same(ship.motor, copy.motor);
        Assert.Same(ship.spareMotors[1], copy.spareMotors[1]);
        // A count of 2 would mean the hook had run on top of a copied count.
        Assert.Equal(1, copy.afterLoadCalls);
        copy.stages[0].price = 999;
        Assert.Equal(10, ship.stages[0].price);
        EngineObject.Destroy(copy);
        host.Step(0.01f);
        Assert.True(copy.isDestroyed);
        Assert.False(ship.isDestroyed);
    }

    [Fact]
    public void LoadAsyncOfALocalFileCompletesInTheFrameItWasAskedForAndTheRoutineGoesOn()
    {
        var owner = new GameObject().AddComponent<Host>();
        var loaded = new List<(string name, int frame)>();
        // Moves the frame count to 1, the frame both loads must report.
        host.Step(0.01f);
        owner.StartRoutine(Load());
        // Both loads and the code after each yield ran in the routine's first step.
        Assert.Equal(new[] { ("basic", 1), ("pilot", 1) }, loaded);

        IEnumerator Load()
        {
            foreach (var path in new[] { "Motors/basic", "Ships/pilot" })
            {
                // Asking for the base type lets one loop load both a MotorConfig and a ShipConfig.
                var request = Resources.LoadAsync<EngineObject>(path);
                Assert.True(request.isDone);
                yield return request;
                loaded.Add((request.asset!.name, Time.frameCount));
            }
        }
    }

    [Fact]
    public void UnloadKeepsAssetsStillInUse()
    {
        var ship = Resources.Load<ShipConfig>("Ships/pilot")!;
        Resources.UnloadUnusedAssets();
        Assert.Same(ship, Resources.Load<ShipConfig>("Ships/pilot"));
        // Keeps the ship reachable past the unload, so the collector can't take it early.
        GC.KeepAlive(ship);
    }
}
