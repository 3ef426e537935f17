namespace Stillshot.Engine;

/// <summary>The effect settings a volume applies, at most one of each effect.</summary>
public sealed class PostProcessProfile
{
    /// <summary>The settings, in the order they were added.</summary>
    public List<PostProcessEffectSettings> settings { get; } = new();

    /// <summary>Adds settings of an effect (registering the effect), switched on; returns the existing ones if present.</summary>
    public T AddSettings<T>() where T : PostProcessEffectSettings, new()
    {
        if (TryGetSettings<T>(out var existing)) return existing;
        PostProcessEffects.Register<T>();
        var s = new T();
        s.enabled.Override(true);
        settings.Add(s);
        return s;
    }

    /// <summary>Whether settings of that effect are present.</summary>
    public bool HasSettings<T>() where T : PostProcessEffectSettings => TryGetSettings<T>(out _);

    /// <summary>The settings of an effect, if present.</summary>
    public bool TryGetSettings<T>(out T outSetting) where T : PostProcessEffectSettings
    {
        foreach (var s in settings)
            if (s is T t) { outSetting = t; return true; }
        outSetting = null!;
        return false;
    }

    /// <summary>The settings of an effect type, or null.</summary>
    public PostProcessEffectSettings? GetSettings(Type type)
    {
        for (int i = 0; i < settings.Count; i++)
            if (settings[i].GetType() == type) return settings[i];
        return null;
    }

    /// <summary>Removes the settings of an effect.</summary>
    public void RemoveSettings<T>() where T : PostProcessEffectSettings => settings.RemoveAll(s => s is T);
}
