namespace Stillshot.Engine;

/// <summary>One <see cref="PropertySheet"/> per shader, made on first request and kept.</summary>
public sealed class PropertySheetFactory
{
    private readonly Dictionary<Shader, PropertySheet> _sheets = new(ReferenceEqualityComparer.Instance);

    /// <summary>The sheet of a shader.</summary>
    public PropertySheet Get(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader, nameof(shader));
        if (!_sheets.TryGetValue(shader, out var sheet)) _sheets[shader] = sheet = new PropertySheet(shader);
        return sheet;
    }

    /// <summary>The sheet of the shader of a name.</summary>
    public PropertySheet Get(string shaderName)
        => Get(Shader.Find(shaderName) ?? throw new ArgumentException($"No shader is named \"{shaderName}\".", nameof(shaderName)));

    /// <summary>Forgets every sheet.</summary>
    public void Release() => _sheets.Clear();
}
