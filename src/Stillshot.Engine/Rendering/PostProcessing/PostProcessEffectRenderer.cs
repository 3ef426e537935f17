namespace Stillshot.Engine;

/// <summary>
/// Draws one effect for a camera: the stack creates one per camera and effect, calls
/// <see cref="Init"/> once, then <see cref="Render"/> once a frame while the effect is on.
/// </summary>
public abstract class PostProcessEffectRenderer
{
    /// <summary>Called once before the first render.</summary>
    public virtual void Init() { }

    /// <summary>The extra buffers the effect needs the camera to render.</summary>
    public virtual DepthTextureMode GetCameraFlags() => DepthTextureMode.None;

    /// <summary>Records the effect's commands into the context's command list.</summary>
    public abstract void Render(PostProcessRenderContext context);

    /// <summary>Called when the stack lets go of the renderer.</summary>
    public virtual void Release() { }

    /// <summary>The settings object the renderer reads (the camera's blended settings).</summary>
    internal abstract PostProcessEffectSettings? SettingsObject { get; set; }
}

/// <summary>A renderer of effect settings of type <typeparamref name="T"/>.</summary>
public abstract class PostProcessEffectRenderer<T> : PostProcessEffectRenderer where T : PostProcessEffectSettings
{
    /// <summary>The blended settings of the camera being drawn.</summary>
    public T settings = null!;

    internal override PostProcessEffectSettings? SettingsObject
    {
        get => settings;
        set => settings = (T)value!;
    }
}
