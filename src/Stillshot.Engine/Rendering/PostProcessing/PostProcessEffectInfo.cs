namespace Stillshot.Engine;

/// <summary>A registered effect: its settings class, renderer class, injection point and menu name.</summary>
public sealed record PostProcessEffectInfo(Type SettingsType, Type RendererType, PostProcessEvent EventType, string MenuItem, bool AllowInSceneView);
