namespace Stillshot.Engine;

/// <summary>A full-screen shader with the property values its next blits use.</summary>
public sealed class PropertySheet
{
    internal PropertySheet(Shader shader)
    {
        Shader = shader;
        Material = new Material(shader);
    }

    /// <summary>The shader the sheet draws with.</summary>
    public Shader Shader { get; }

    /// <summary>A material of the shader (for keywords).</summary>
    public Material Material { get; }

    /// <summary>The values handed to the shader.</summary>
    public MaterialPropertyBlock properties { get; } = new();

    /// <summary>Forgets every value.</summary>
    public void ClearKeywordsAndProperties() => properties.Clear();
}
