/*
 * Writes resource files to a temporary folder, loads them through Resources and checks the
 * resulting config objects. The constructor points a TestHost at that folder and registers the
 * asset types that the JSON names in "$type", so both must happen before a load. xUnit builds a
 * new instance per test, which gives each test its own folder.
 */
using Floeram.Engine;
using Floeram.Engine.Assets;
using Floeram.Engine.Platform;
using Floeram.Engine.Hosting;
using Floerams.Domain;
using Floerams.Gameplay;
using Halvane.Tools;

namespace Floeram.Game.Tests.Localization;

public sealed class PricedAsset : ConfigAsset
{
    public BigNumber price;
}

/// <summary>Config assets read from resource files, as the game ships them.</summary>
public sealed class LocalizationAssetTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("floeram-loc-").FullName;
    private readonly TestHost host;

    public LocalizationAssetTests()
    {
        host = new TestHost(new EngineOptions { resourceRoot = root });
        AssetTypes.Register(typeof(LocalizationConfig));
        AssetTypes.Register(typeof(PricedAsset));
    }

    public void Dispose()
    {
        // The host reads from this folder, so it is closed before the folder is deleted.
        host.Dispose();
        Directory.Delete(root, true);
    }

    private void Write(string path, string text)
    {
        var file = Path.Combine(root, path);
        // Creates missing parent folders and does nothing when they exist.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    [Fact]
    public void ConfigLoadsTablesByLanguage()
    {
        Write("Localization/English.txt", "\"ID\",\"VALUE\"\n\"ID_GET\",\"Get\"\n");
        Write("Localization/Russian.txt", "\"ID\",\"VALUE\"\n\"ID_GET\",\"Забрать\"\n");
        // A language may be given by name or by number; 30 is read as Russian. Table paths carry
        // no file extension.
        Write("Config/LocalizationConfig.json", """
            {"$type":"LocalizationConfig","languageInfoSet":[
              {"m_language":"English","m_languageTitle":"English","m_tableAsset":"Localization/English"},
              {"m_language":30,"m_languageTitle":"Русский","m_tableAsset":"Localization/Russian"}]}
            """);

        var config = Resources.Load<LocalizationConfig>("Config/LocalizationConfig")!;
        Assert.Equal("Забрать", new LocalizationSettings(config.GetInfo(SystemLanguage.Russian)).GetTranslation("ID_GET"));
        Assert.Equal("Get", new LocalizationSettings(config.GetInfo(SystemLanguage.English)).GetTranslation("ID_GET"));
        Assert.False(config.IsValidLanguage(SystemLanguage.German));
    }

    [Fact]
    public void AuthoredAmountBecomesItsInteger()
    {
        // 12.345 in millions is 12,345,000, and "FULL" prints every digit.
        Write("Prices/Ship.json", """{"$type":"PricedAsset","price":{"value":12.345,"order":"Millions"}}""");
        var asset = Resources.Load<PricedAsset>("Prices/Ship")!;
        Assert.Equal("12345000", asset.price.ToString("FULL"));

        // Instantiating the asset must carry the price over to the copy.
        var copy = Floeram.Engine.Scene.EngineObject.Instantiate(asset);
        Assert.Equal("12345000", copy.price.ToString("FULL"));
    }
}
