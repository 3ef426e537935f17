using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// The values a back end hands a shader, read from a <see cref="MaterialPropertyBlock"/> or a
/// <see cref="Material"/> without copying: each reports whether a value of that name and kind is set,
/// so the back end decides which source wins and what a missing value becomes.
/// </summary>
public static class ShaderInputs
{
    /// <summary>The block's float of that name, if set.</summary>
    public static bool TryGetFloat(MaterialPropertyBlock block, string name, out float value) => block.Floats.TryGetValue(name, out value);

    /// <summary>The block's integer of that name, if set.</summary>
    public static bool TryGetInt(MaterialPropertyBlock block, string name, out int value) => block.Ints.TryGetValue(name, out value);

    /// <summary>The block's vector of that name, if set.</summary>
    public static bool TryGetVector(MaterialPropertyBlock block, string name, out Vector4 value) => block.Vectors.TryGetValue(name, out value);

    /// <summary>The block's colour of that name, if set.</summary>
    public static bool TryGetColor(MaterialPropertyBlock block, string name, out Color value) => block.Colors.TryGetValue(name, out value);

    /// <summary>The block's texture of that name, if set.</summary>
    public static bool TryGetTexture(MaterialPropertyBlock block, string name, out Texture value) => block.Textures.TryGetValue(name, out value!);

    /// <summary>The material's vector of that name, if set.</summary>
    public static bool TryGetVector(Material material, string name, out Vector4 value) => material.Vectors.TryGetValue(name, out value);

    /// <summary>The material's colour of that name, if set (the main colour included).</summary>
    public static bool TryGetColor(Material material, string name, out Color value) => material.Colors.TryGetValue(name, out value);
}
