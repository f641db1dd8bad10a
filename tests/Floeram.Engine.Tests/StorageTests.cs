using Floeram.Engine.Platform;
using Floeram.Engine.Storage;
using Floeram.Engine.Hosting;

namespace Floeram.Engine.Tests;

public class PreferenceStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "floeram-prefs-" + Guid.NewGuid().ToString("N"));
    private string preferencesFile => Path.Combine(dir, "preferences.json");

    public PreferenceStoreTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    private PreferenceStore Open() => new(preferencesFile);

    [Fact]
    public void ValuesSurviveReopeningAndTypesDoNotMix()
    {
        var s = Open();
        s.SetInt("i", 42);
        s.SetFloat("f", 0.1f);
        s.SetString("s", "пароль \"quoted\"");
        s.SetString("gone", "x");
        s.DeleteKey("gone");
        s.Save();
        var r = Open();
        Assert.Equal((42, 0.1f, "пароль \"quoted\""), (r.GetInt("i"), r.GetFloat("f"), r.GetString("s")));
        Assert.False(r.HasKey("gone"));
        Assert.Equal(5, r.GetInt("s", 5)); // a string is no int
        Assert.Equal("d", r.GetString("missing", "d"));
        r.DeleteAll();
        r.Save();
        Assert.False(Open().HasKey("i"));
    }

    [Fact]
    public void CrashBetweenWriteAndRenameLeavesTheOldFileReadable()
    {
        var s = Open();
        s.SetInt("coins", 1);
        s.Save();
        s.SetInt("coins", 2);
        s.beforeRename = () => throw new IOException("power cut");
        Assert.Throws<IOException>(s.Save);
        Assert.True(System.IO.File.Exists(preferencesFile + ".tmp"));
        var after = Open();
        Assert.Equal(1, after.GetInt("coins"));
        after.SetInt("coins", 3);
        after.Save();
        Assert.Equal(3, Open().GetInt("coins"));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("""{"entries":{"k":{"colour":"red"}}}""")]
    public void UnreadableFileIsMovedAsideWithAWarningNotOverwritten(string content)
    {
        using var host = new TestHost(new EngineOptions { dataFolder = dir });
        System.IO.File.WriteAllText(preferencesFile, content);
        var prefs = host.context.preferences;
        Assert.False(prefs.HasKey("k"));
        var aside = Directory.GetFiles(dir, "preferences.json.unreadable-*");
        Assert.Single(aside);
        Assert.Equal(content, System.IO.File.ReadAllText(aside[0]));
        Assert.Contains(host.logs.Of(LogType.Warning), e => e.message.Contains(aside[0]));
        Preferences.SetInt("k", 1);
        host.Step(0.01f); // flushed at the end of the frame
        Assert.Equal(1, Open().GetInt("k"));
        Assert.Equal(content, System.IO.File.ReadAllText(aside[0]));
    }

    [Fact]
    public void ChangesAreFlushedAtEndOfFrameAndAtQuit()
    {
        using var host = new TestHost(new EngineOptions { dataFolder = dir });
        Preferences.SetInt("a", 1);
        Assert.False(System.IO.File.Exists(preferencesFile));
        host.Step(0.01f);
        Assert.Equal(1, Open().GetInt("a"));
        host.context.loop.PostQuit();
        Preferences.SetInt("a", 2);
        host.Step(0.01f);
        Assert.Equal(2, Open().GetInt("a"));
    }
}

public class JsonRecordsTests
{
    public class BaseRecord
    {
        public string id = "";
    }

    public sealed class TutorialState : BaseRecord
    {
        public bool isCompleted;
        public int version = 1;
        public string stageId = "";
        public string? stageBundle = "";
        public List<int> steps = new();
        public string summary => id + version; // get-only: not written
    }

    [Fact]
    public void RecordsAreCompactInDeclarationOrderWithRelaxedEscaping()
    {
        var json = JsonRecords.ToJson(new TutorialState { id = "t", stageBundle = "{\"a\":\"ä\"}", steps = [1, 2] });
        Assert.Equal("""{"id":"t","isCompleted":false,"version":1,"stageId":"","stageBundle":"{\"a\":\"ä\"}","steps":[1,2]}""", json);
        var back = JsonRecords.FromJson<TutorialState>(json)!;
        Assert.Equal(("t", 1, "{\"a\":\"ä\"}", 2), (back.id, back.version, back.stageBundle, back.steps.Count));
    }
}

public class AppSettingsTests : IDisposable
{
    private readonly string file = Path.Combine(Path.GetTempPath(), "floeram-settings-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose() => System.IO.File.Delete(file);

    [Theory]
    [InlineData("deviceModel", "FLOERAM_DEVICE_MODEL")]
    [InlineData("timeServerUrl", "FLOERAM_TIME_SERVER_URL")]
    [InlineData("storage.password", "FLOERAM_STORAGE_PASSWORD")]
    [InlineData("HTTPTimeout", "FLOERAM_HTTP_TIMEOUT")]
    public void EnvironmentNamesAreUpperSnakeCase(string key, string env) => Assert.Equal(env, AppSettings.EnvironmentName(key));

    [Fact]
    public void FileValuesAreOverriddenByTheEnvironment()
    {
        System.IO.File.WriteAllText(file, """{"deviceModel":"Pixel","timeoutSeconds":2,"debug":true}""");
        var env = new Dictionary<string, string> { ["FLOERAM_DEVICE_MODEL"] = "Override" };
        var s = AppSettings.Load(file, k => env.GetValueOrDefault(k));
        Assert.Equal(("Override", "2", "true"), (s.Get("deviceModel"), s.Get("timeoutSeconds"), s.Get("debug")));
        Assert.Equal("fallback", s.Get("missing", "fallback"));
        Assert.Null(AppSettings.Load(file + ".absent", _ => null).Get("deviceModel"));
    }

    [Fact]
    public void MalformedFileRaisesAnErrorNamingIt()
    {
        System.IO.File.WriteAllText(file, "{\"deviceModel\":");
        var e = Assert.Throws<AppSettingsException>(() => AppSettings.Load(file, _ => null));
        Assert.Contains(file, e.Message);
    }
}
