namespace Stillshot.Engine;

/// <summary>Targets that exist without being created by name.</summary>
public enum BuiltinRenderTextureType
{
    /// <summary>Whatever is the target when the command runs.</summary>
    CurrentActive = 1,
    /// <summary>The camera's own target (its render texture, or the screen).</summary>
    CameraTarget = 2,
}

/// <summary>
/// Names an image a command draws into or reads: a temporary target by property id, a render
/// texture, or a built-in target.
/// </summary>
public readonly struct RenderTargetIdentifier : IEquatable<RenderTargetIdentifier>
{
    /// <summary>What kind of target it names.</summary>
    public enum Kind
    {
        /// <summary>Nothing.</summary>
        None,
        /// <summary>A built-in target (<see cref="Builtin"/>).</summary>
        Builtin,
        /// <summary>A temporary target by property id (<see cref="NameId"/>).</summary>
        Temporary,
        /// <summary>A render texture (<see cref="Texture"/>).</summary>
        Texture,
    }

    /// <summary>A temporary target by property id.</summary>
    public RenderTargetIdentifier(int nameId) { Type = Kind.Temporary; NameId = nameId; Builtin = default; Texture = null; }

    /// <summary>A built-in target.</summary>
    public RenderTargetIdentifier(BuiltinRenderTextureType builtin) { Type = Kind.Builtin; Builtin = builtin; NameId = 0; Texture = null; }

    /// <summary>A render texture.</summary>
    public RenderTargetIdentifier(RenderTexture texture) { Type = texture is null ? Kind.None : Kind.Texture; Texture = texture; NameId = 0; Builtin = default; }

    /// <summary>What kind of target it names.</summary>
    public Kind Type { get; }

    /// <summary>The property id of a temporary target.</summary>
    public int NameId { get; }

    /// <summary>The built-in target.</summary>
    public BuiltinRenderTextureType Builtin { get; }

    /// <summary>The render texture.</summary>
    public RenderTexture? Texture { get; }

    /// <summary>A temporary target by property id.</summary>
    public static implicit operator RenderTargetIdentifier(int nameId) => new(nameId);

    /// <summary>A built-in target.</summary>
    public static implicit operator RenderTargetIdentifier(BuiltinRenderTextureType builtin) => new(builtin);

    /// <summary>A render texture.</summary>
    public static implicit operator RenderTargetIdentifier(RenderTexture texture) => new(texture);

    /// <inheritdoc />
    public bool Equals(RenderTargetIdentifier other) => Type == other.Type && NameId == other.NameId && Builtin == other.Builtin && ReferenceEquals(Texture, other.Texture);

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is RenderTargetIdentifier o && Equals(o);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(Type, NameId, Builtin, Texture);

    /// <summary>Whether two identifiers name the same target.</summary>
    public static bool operator ==(RenderTargetIdentifier a, RenderTargetIdentifier b) => a.Equals(b);

    /// <summary>Whether two identifiers name different targets.</summary>
    public static bool operator !=(RenderTargetIdentifier a, RenderTargetIdentifier b) => !a.Equals(b);

    /// <inheritdoc />
    public override string ToString() => Type switch
    {
        Kind.Temporary => $"temporary \"{Shader.PropertyName(NameId)}\"",
        Kind.Builtin => Builtin.ToString(),
        Kind.Texture => $"texture \"{Texture!.Name}\"",
        _ => "none",
    };
}
