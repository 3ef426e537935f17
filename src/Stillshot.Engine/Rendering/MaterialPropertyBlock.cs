using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// Property values handed to a shader beside (or instead of) a material's: floats, integers, colours,
/// vectors and textures by name or id. Setting a value of the same name again replaces it in place.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);

    /// <summary>Sets a float.</summary>
    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>Sets a float by property id.</summary>
    public void SetFloat(int nameId, float value) => SetFloat(Shader.PropertyName(nameId), value);

    /// <summary>Sets an integer.</summary>
    public void SetInt(string name, int value) => _ints[name] = value;

    /// <summary>Sets a colour.</summary>
    public void SetColor(string name, Color value) => _colors[name] = value;

    /// <summary>Sets a vector.</summary>
    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    /// <summary>Sets a texture; null removes it.</summary>
    public void SetTexture(string name, Texture? value)
    {
        if (value is null) _textures.Remove(name);
        else _textures[name] = value;
    }

    /// <summary>A float, or 0.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>An integer, or 0.</summary>
    public int GetInt(string name) => _ints.TryGetValue(name, out var v) ? v : 0;

    /// <summary>Whether a value of that name is set.</summary>
    public bool HasProperty(string name) => _floats.ContainsKey(name) || _ints.ContainsKey(name) || _colors.ContainsKey(name)
        || _vectors.ContainsKey(name) || _textures.ContainsKey(name);

    /// <summary>Removes every value.</summary>
    public void Clear()
    {
        _floats.Clear();
        _ints.Clear();
        _colors.Clear();
        _vectors.Clear();
        _textures.Clear();
    }

    internal Dictionary<string, float> Floats => _floats;
    internal Dictionary<string, int> Ints => _ints;
    internal Dictionary<string, Color> Colors => _colors;
    internal Dictionary<string, Vector4> Vectors => _vectors;
    internal Dictionary<string, Texture> Textures => _textures;
}
