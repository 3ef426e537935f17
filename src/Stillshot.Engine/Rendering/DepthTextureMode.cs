namespace Stillshot.Engine;

/// <summary>Extra buffers a camera renders for effects that read them (flags).</summary>
[Flags]
public enum DepthTextureMode
{
    /// <summary>No extra buffer.</summary>
    None = 0,
    /// <summary>A depth texture ("_CameraDepthTexture").</summary>
    Depth = 1,
    /// <summary>Depth and normals.</summary>
    DepthNormals = 2,
    /// <summary>Per-pixel motion.</summary>
    MotionVectors = 4,
}
