namespace Stillshot.Engine;

/// <summary>
/// How a surface is drawn: a shader, a main colour plus named float, integer, colour, vector and texture
/// properties, shader keywords, override tags, a render queue and per-pass switches. The renderer
/// honours the queue (opaque first, then transparent back to front), the "RenderType" tag, the blend
/// and depth-write properties ("_SrcBlend", "_DstBlend", "_ZWrite"), the keywords "_ALPHATEST_ON"
/// (with "_Cutoff") and "_ALPHAPREMULTIPLY_ON", the main texture ("_MainTex") and the "ShadowCaster"
/// pass switch; a GLSL shader receives the properties as uniforms of the same names.
/// </summary>
public sealed class Material : EngineObject
{
    /// <summary>Queue of opaque geometry.</summary>
    public const int GeometryQueue = 2000;

    /// <summary>Queue of alpha-tested geometry.</summary>
    public const int AlphaTestQueue = 2450;

    /// <summary>First queue drawn as transparent, back to front.</summary>
    public const int TransparentQueue = 3000;

    /// <summary>The name of the main colour property.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>The name of the main texture property.</summary>
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _tags = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _passes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, System.Numerics.Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private int _renderQueue = -1;
    private string _shaderName = Shader.StandardName;
    private Shader? _shader;

    /// <summary>A white material of the lit shader.</summary>
    public Material() : this(Shader.StandardName) { }

    /// <summary>A white material of a named shader (drawn with the lit shader while no shader has that name).</summary>
    public Material(string shaderName)
    {
        ShaderName = shaderName ?? Shader.StandardName;
        Name = ShaderName;
        _colors[ColorProperty] = Color.White;
    }

    /// <summary>A white material of a shader.</summary>
    public Material(Shader shader) : this(shader?.Name ?? Shader.StandardName) { }

    /// <summary>A copy of another material: every property, keyword, tag, switch and the queue.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        ShaderName = source.ShaderName;
        Name = source.Name;
        foreach (var kv in source._vectors) _vectors[kv.Key] = kv.Value;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._ints) _ints[kv.Key] = kv.Value;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var k in source._keywords) _keywords.Add(k);
        foreach (var kv in source._tags) _tags[kv.Key] = kv.Value;
        foreach (var kv in source._passes) _passes[kv.Key] = kv.Value;
        _renderQueue = source._renderQueue;
    }

    /// <summary>Name of the shader the material was made for.</summary>
    public string ShaderName
    {
        get => _shaderName;
        set
        {
            _shaderName = value ?? Shader.StandardName;
            _shader = null;
        }
    }

    /// <summary>
    /// The shader drawn with: the one registered under <see cref="ShaderName"/>, else the built-in lit
    /// shader. Setting it sets the name.
    /// </summary>
    public Shader Shader
    {
        get
        {
            if (_shader is null || !ReferenceEquals(Shader.Find(_shaderName), _shader)) _shader = Shader.Find(_shaderName) ?? Shader.Standard;
            return _shader;
        }
        set => ShaderName = value?.Name ?? Shader.StandardName;
    }

    /// <summary>The main texture ("_MainTex"), multiplied into the surface colour; null for none.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>The main colour ("_Color").</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>
    /// The render queue as set: −1 means the shader's own queue (see <see cref="EffectiveRenderQueue"/>).
    /// Values below −1 count as −1.
    /// </summary>
    public int RenderQueue
    {
        get => _renderQueue;
        set => _renderQueue = Math.Max(-1, value);
    }

    /// <summary>The queue the material is drawn in: the set queue, or the shader's own (2000 for the lit shader) for −1.</summary>
    public int EffectiveRenderQueue => _renderQueue >= 0 ? _renderQueue : Shader.RenderQueue;

    /// <summary>
    /// Whether the material is drawn in the transparent pass (after opaque geometry, back to front,
    /// blended, without depth writes unless "_ZWrite" is 1): a queue of 3000 or more, the "RenderType"
    /// tag "Transparent", or a main colour with alpha below 1 on a material that has no "_Surface"
    /// property (one that has it says itself whether it is see-through).
    /// </summary>
    public bool IsTransparent => EffectiveRenderQueue >= TransparentQueue
        || GetTag("RenderType") == "Transparent"
        || (Color.A < 1f && !HasProperty("_Surface"));

    /// <summary>Whether a float, integer, colour, vector or texture property of that name has been set.</summary>
    public bool HasProperty(string name) => _floats.ContainsKey(name) || _ints.ContainsKey(name) || _colors.ContainsKey(name)
        || _vectors.ContainsKey(name) || _textures.ContainsKey(name);

    /// <summary>Whether a property of that id has been set.</summary>
    public bool HasProperty(int nameId) => HasProperty(Shader.PropertyName(nameId));

    /// <summary>A float property by id.</summary>
    public float GetFloat(int nameId) => GetFloat(Shader.PropertyName(nameId));

    /// <summary>Sets a float property by id.</summary>
    public void SetFloat(int nameId, float value) => SetFloat(Shader.PropertyName(nameId), value);

    /// <summary>A vector property; zero when absent.</summary>
    public System.Numerics.Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : default;

    /// <summary>Sets a vector property.</summary>
    public void SetVector(string name, System.Numerics.Vector4 value) => _vectors[name] = value;

    /// <summary>A texture property, or null.</summary>
    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var t) && !t.IsDestroyed ? t : null;

    /// <summary>Sets a texture property; null removes it.</summary>
    public void SetTexture(string name, Texture? texture)
    {
        if (texture is null) _textures.Remove(name);
        else _textures[name] = texture;
    }

    /// <summary>Sets a texture property by id; null removes it.</summary>
    public void SetTexture(int nameId, Texture? texture) => SetTexture(Shader.PropertyName(nameId), texture);

    /// <summary>The float properties, for the back end to hand to a shader.</summary>
    internal Dictionary<string, float> Floats => _floats;

    /// <summary>The integer properties.</summary>
    internal Dictionary<string, int> Ints => _ints;

    /// <summary>The colour properties.</summary>
    internal Dictionary<string, Color> Colors => _colors;

    /// <summary>The vector properties.</summary>
    internal Dictionary<string, System.Numerics.Vector4> Vectors => _vectors;

    /// <summary>The texture properties.</summary>
    internal Dictionary<string, Texture> Textures => _textures;

    /// <summary>A float property; an integer property of that name is read as a float; 0 when absent.</summary>
    public float GetFloat(string name)
    {
        if (_floats.TryGetValue(name, out var f)) return f;
        return _ints.TryGetValue(name, out var i) ? i : 0f;
    }

    /// <summary>Sets a float property (it replaces an integer property of the same name).</summary>
    public void SetFloat(string name, float value)
    {
        _ints.Remove(name);
        _floats[name] = value;
    }

    /// <summary>An integer property; a float property of that name is truncated; 0 when absent.</summary>
    public int GetInt(string name)
    {
        if (_ints.TryGetValue(name, out var i)) return i;
        if (!_floats.TryGetValue(name, out var f) || !float.IsFinite(f)) return 0;
        return (int)Math.Clamp(MathF.Truncate(f), int.MinValue, int.MaxValue);
    }

    /// <summary>Sets an integer property (it replaces a float property of the same name).</summary>
    public void SetInt(string name, int value)
    {
        _floats.Remove(name);
        _ints[name] = value;
    }

    /// <summary>A colour property; white when absent.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;

    /// <summary>Sets a colour property.</summary>
    public void SetColor(string name, Color value) => _colors[name] = value;

    /// <summary>Turns a shader keyword on.</summary>
    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    /// <summary>Turns a shader keyword off.</summary>
    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    /// <summary>Whether a shader keyword is on.</summary>
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>The keywords that are on.</summary>
    public IReadOnlyCollection<string> Keywords => _keywords;

    /// <summary>Sets an override tag; an empty value removes it.</summary>
    public void SetOverrideTag(string tag, string value)
    {
        if (string.IsNullOrEmpty(value)) _tags.Remove(tag);
        else _tags[tag] = value;
    }

    /// <summary>An override tag, or <paramref name="defaultValue"/> when it is not set.</summary>
    public string GetTag(string tag, string defaultValue = "") => _tags.TryGetValue(tag, out var v) ? v : defaultValue;

    /// <summary>An override tag, or <paramref name="defaultValue"/>; there are no fallback shaders to search.</summary>
    public string GetTag(string tag, bool searchFallbacks, string defaultValue = "") => GetTag(tag, defaultValue);

    /// <summary>Switches a shader pass on or off by name.</summary>
    public void SetShaderPassEnabled(string passName, bool enabled) => _passes[passName] = enabled;

    /// <summary>Whether a shader pass is on (passes are on unless switched off).</summary>
    public bool GetShaderPassEnabled(string passName) => !_passes.TryGetValue(passName, out var on) || on;
}
