namespace Stillshot.Engine;

/// <summary>
/// The post-processing stack of the camera on the same object. Each frame the back end calls
/// <see cref="UpdateSettings"/> (blending the volumes that reach the camera into one set of settings per
/// effect), then, if any effect is on, draws the scene into an off-screen image and calls
/// <see cref="Render"/>, which records every effect that is on into the context's command list: by
/// injection point, then in registration order, each reading the previous one's output, the last
/// writing the context's destination. It then runs the list.
/// </summary>
public sealed class PostProcessLayer : Behaviour
{
    private sealed class Slot
    {
        public required PostProcessEffectInfo Info;
        public required PostProcessEffectSettings Defaults;
        public required PostProcessEffectSettings Blended;
        public PostProcessEffectRenderer? Renderer;
        public bool Active;
    }

    private static readonly int s_chain0 = Shader.PropertyToID("_PostProcessChain0");
    private static readonly int s_chain1 = Shader.PropertyToID("_PostProcessChain1");
    private static readonly PostProcessEvent[] s_events = [PostProcessEvent.BeforeTransparent, PostProcessEvent.BeforeStack, PostProcessEvent.AfterStack];

    private readonly List<Slot> _slots = new();
    private readonly List<PostProcessVolume> _sorted = new();
    private readonly PostProcessRenderContext _context = new();

    /// <summary>Layers whose volumes reach this camera (bit per layer; all by default).</summary>
    public int VolumeLayer { get; set; } = Layers.AllMask;

    /// <summary>Where local volumes are measured from; null for the camera's own transform.</summary>
    public Transform? VolumeTrigger { get; set; }

    /// <summary>Number of effects that are on after the last <see cref="UpdateSettings"/>.</summary>
    public int ActiveEffectCount { get; private set; }

    /// <summary>The context the back end hands to <see cref="Render"/>.</summary>
    public PostProcessRenderContext Context => _context;

    /// <summary>The camera's blended settings of an effect (registering it), or null when it cannot be registered.</summary>
    public T? GetSettings<T>() where T : PostProcessEffectSettings, new() => (T?)SlotOf(PostProcessEffects.Register<T>())?.Blended;

    /// <summary>Blends the volumes into this camera's settings and decides which effects are on.</summary>
    public void UpdateSettings()
    {
        Sync();
        var cam = GetComponent<Camera>();
        var at = (VolumeTrigger is { IsDestroyed: false } t ? t : Transform).Position;
        SortVolumes();
        ActiveEffectCount = 0;
        var flags = DepthTextureMode.None;
        for (int i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            slot.Blended.CopyFrom(slot.Defaults);
            for (int v = 0; v < _sorted.Count; v++)
            {
                var volume = _sorted[v];
                if (volume.Profile?.GetSettings(slot.Info.SettingsType) is not { active: true } s) continue;
                float w = volume.WeightAt(at);
                if (w > 0f) slot.Blended.BlendFrom(s, w);
            }
            slot.Active = cam is not null && slot.Blended.active && slot.Blended.enabled.value;
            if (!slot.Active) continue;
            if (slot.Renderer is null)
            {
                slot.Renderer = (PostProcessEffectRenderer)Activator.CreateInstance(slot.Info.RendererType)!;
                slot.Renderer.SettingsObject = slot.Blended;
                slot.Renderer.Init();
            }
            ActiveEffectCount++;
            flags |= slot.Renderer.GetCameraFlags();
        }
        _sorted.Clear();
        if (cam is not null) cam.DepthTextureMode |= flags;
    }

    /// <summary>
    /// Records every effect that is on into <paramref name="context"/>'s command list, reading
    /// <see cref="PostProcessRenderContext.source"/> first and writing
    /// <see cref="PostProcessRenderContext.destination"/> last; returns how many effects were recorded.
    /// </summary>
    public int Render(PostProcessRenderContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var first = context.source;
        var last = context.destination;
        int total = 0;
        for (int i = 0; i < _slots.Count; i++)
            if (_slots[i].Active && _slots[i].Blended.IsEnabledAndSupported(context)) total++;
        int done = 0;
        foreach (var ev in s_events)
            for (int i = 0; i < _slots.Count; i++)
            {
                var slot = _slots[i];
                if (!slot.Active || slot.Info.EventType != ev || slot.Renderer is null || !slot.Blended.IsEnabledAndSupported(context)) continue;
                int between = done % 2 == 0 ? s_chain0 : s_chain1;
                context.source = done == 0 ? first : (done % 2 == 1 ? s_chain0 : s_chain1);
                if (done == total - 1) context.destination = last;
                else
                {
                    context.command.GetTemporaryRT(between, context.width, context.height, 0, FilterMode.Bilinear, RenderTextureFormat.ARGB32);
                    context.destination = between;
                }
                slot.Renderer.Render(context);
                done++;
            }
        context.source = first;
        context.destination = last;
        return done;
    }

    /// <summary>Keeps one slot per registered effect, in registration order.</summary>
    private void Sync()
    {
        var all = PostProcessEffects.All;
        for (int i = _slots.Count; i < all.Count; i++)
        {
            var info = all[i];
            _slots.Add(new Slot
            {
                Info = info,
                Defaults = (PostProcessEffectSettings)Activator.CreateInstance(info.SettingsType)!,
                Blended = (PostProcessEffectSettings)Activator.CreateInstance(info.SettingsType)!,
            });
        }
    }

    private Slot? SlotOf(PostProcessEffectInfo info)
    {
        Sync();
        foreach (var s in _slots)
            if (ReferenceEquals(s.Info, info)) return s;
        return null;
    }

    /// <summary>The enabled volumes on the mask's layers, by ascending priority (stable), into <see cref="_sorted"/>.</summary>
    private void SortVolumes()
    {
        _sorted.Clear();
        var volumes = RenderRegistry.Volumes;
        for (int i = 0; i < volumes.Count; i++)
        {
            var v = volumes[i];
            if (!v.IsActiveAndEnabled || (VolumeLayer & (1 << v.GameObject.Layer)) == 0) continue;
            int k = _sorted.Count;
            _sorted.Add(v);
            while (k > 0 && _sorted[k - 1].Priority > v.Priority) { _sorted[k] = _sorted[k - 1]; k--; }
            _sorted[k] = v;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        foreach (var s in _slots) s.Renderer?.Release();
        _slots.Clear();
        _context.propertySheets.Release();
    }
}
