namespace Floerams.Services.Ads;

/// <summary>Which provider the ads facade creates.</summary>
public enum ADSType
{
    VideoADS = 0,
    Portal = 1,
}
