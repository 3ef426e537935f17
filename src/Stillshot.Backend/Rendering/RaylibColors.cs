namespace Stillshot.Backend;

/// <summary>Engine colours in raylib's 8-bit form.</summary>
internal static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(this Stillshot.Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
