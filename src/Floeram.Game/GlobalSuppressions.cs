using System.Diagnostics.CodeAnalysis;

// These statics keep the framework's established names.
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The framework's name", Scope = "member", Target = "~F:Floerams.App.s_interactorLayer")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The framework's name", Scope = "member", Target = "~F:Floerams.App.s_contentLayer")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The framework's name", Scope = "member", Target = "~F:Floerams.App.s_serviceLayer")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The framework's name", Scope = "member", Target = "~F:Floerams.App.s_looper")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The framework's name", Scope = "member", Target = "~F:CorvelFramework.RoutineScope._instance")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The framework's name", Scope = "member", Target = "~F:Halvane.Tools.RoutineRunner.m_instance")]
