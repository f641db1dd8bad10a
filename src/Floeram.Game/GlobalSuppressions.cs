using System.Diagnostics.CodeAnalysis;

// These statics keep the framework's established names.
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The framework's name", Scope = "member", Target = "~F:Floerams.App.s_interactorLayer")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The framework's name", Scope = "member", Target = "~F:Floerams.App.s_contentLayer")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The framework's name", Scope = "member", Target = "~F:Floerams.App.s_serviceLayer")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The framework's name", Scope = "member", Target = "~F:Floerams.App.s_looper")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The framework's name", Scope = "member", Target = "~F:CorvelFramework.RoutineScope._instance")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The framework's name", Scope = "member", Target = "~F:Halvane.Tools.RoutineRunner.m_instance")]

// Editor-set fields and enums that keep the names their assets and callers use.
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The asset's field name", Scope = "member", Target = "~F:Floerams.Services.Ads.ADSSettingsVideo.m_androidAppId")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The asset's field name", Scope = "member", Target = "~F:Floerams.Services.Ads.ADSSettingsVideo.m_iOSAppId")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The asset's field name", Scope = "member", Target = "~F:Floerams.Services.Ads.ADSSettingsVideo.m_portalAppId")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The asset's field name", Scope = "member", Target = "~F:Floerams.Services.Ads.ADSSettingsVideo.m_breakTime")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The asset's field name", Scope = "member", Target = "~F:Floerams.Services.Ads.ADSSettingsVideo.m_testMode")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The vibrator's own name", Scope = "type", Target = "~T:Floerams.Services.Vibration.Vibrator.logLevel")]
