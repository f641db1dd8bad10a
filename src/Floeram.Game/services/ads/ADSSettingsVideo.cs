using Floeram.Engine.Assets;

namespace Floerams.Services.Ads;

/// <summary>The ad network's ids and tuning ("ADSSettingsVideo"); the facade reads only the app id.</summary>
public sealed class ADSSettingsVideo : ConfigAsset
{
    [SerializeField] private string m_androidAppId = "";
    [SerializeField] private string m_iOSAppId = "";
    [SerializeField] private string m_portalAppId = "";
    [SerializeField] private float m_breakTime = 5f;
    [SerializeField] private bool m_testMode = false;

    public string appId => m_androidAppId;
    public string appIdWeb => m_portalAppId;
    public string appIdIOS => m_iOSAppId;
    public bool testMode => m_testMode;
    public float breakTime => m_breakTime;

    public string GetAppId() => m_androidAppId;
}
