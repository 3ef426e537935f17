using System.Reflection;

namespace Stillshot.Engine;

/// <summary>
/// The effects the stack knows, in registration order. A settings class registers through the
/// <see cref="PostProcessAttribute"/> on it, when <see cref="Register"/> is called or when a profile
/// first adds it. Registrations last for the process.
/// </summary>
public static class PostProcessEffects
{
    private static readonly List<PostProcessEffectInfo> s_effects = new();

    /// <summary>The registered effects, in registration order.</summary>
    public static IReadOnlyList<PostProcessEffectInfo> All => s_effects;

    /// <summary>Registers an effect by its settings class (once; later calls return the same record).</summary>
    public static PostProcessEffectInfo Register<TSettings>() where TSettings : PostProcessEffectSettings, new() => Register(typeof(TSettings));

    /// <summary>
    /// Registers an effect by its settings class. The class must derive from
    /// <see cref="PostProcessEffectSettings"/>, have a parameterless constructor and carry a
    /// <see cref="PostProcessAttribute"/> whose renderer derives from <see cref="PostProcessEffectRenderer{T}"/> of it.
    /// </summary>
    public static PostProcessEffectInfo Register(Type settingsType)
    {
        ArgumentNullException.ThrowIfNull(settingsType);
        foreach (var e in s_effects)
            if (e.SettingsType == settingsType) return e;
        if (!typeof(PostProcessEffectSettings).IsAssignableFrom(settingsType) || settingsType.IsAbstract || settingsType.GetConstructor(Type.EmptyTypes) is null)
            throw new ArgumentException($"{settingsType.Name} is not a concrete effect-settings class with a parameterless constructor.", nameof(settingsType));
        var attr = settingsType.GetCustomAttribute<PostProcessAttribute>()
            ?? throw new ArgumentException($"{settingsType.Name} has no PostProcess attribute.", nameof(settingsType));
        var wanted = typeof(PostProcessEffectRenderer<>).MakeGenericType(settingsType);
        if (attr.Renderer is null || attr.Renderer.IsAbstract || !wanted.IsAssignableFrom(attr.Renderer) || attr.Renderer.GetConstructor(Type.EmptyTypes) is null)
            throw new ArgumentException($"The renderer of {settingsType.Name} must be a concrete {wanted.Name} with a parameterless constructor.", nameof(settingsType));
        var info = new PostProcessEffectInfo(settingsType, attr.Renderer, attr.EventType, attr.MenuItem ?? settingsType.Name, attr.AllowInSceneView);
        s_effects.Add(info);
        return info;
    }

    /// <summary>The registration of a settings class, or null.</summary>
    public static PostProcessEffectInfo? Find(Type settingsType)
    {
        foreach (var e in s_effects)
            if (e.SettingsType == settingsType) return e;
        return null;
    }

    /// <summary>The registration of a menu name, or null.</summary>
    public static PostProcessEffectInfo? FindByMenuItem(string menuItem)
    {
        foreach (var e in s_effects)
            if (e.MenuItem == menuItem) return e;
        return null;
    }
}
