namespace Stillshot.Backend;

/// <summary>The numbered blend factors materials store ("_SrcBlend", "_DstBlend"), as OpenGL constants.</summary>
internal static class BlendFactors
{
    public static int ToGl(int n) => n switch
    {
        0 => 0,          // zero
        1 => 1,          // one
        2 => 0x0306,     // destination colour
        3 => 0x0300,     // source colour
        4 => 0x0307,     // one minus destination colour
        5 => 0x0302,     // source alpha
        6 => 0x0301,     // one minus source colour
        7 => 0x0304,     // destination alpha
        8 => 0x0305,     // one minus destination alpha
        9 => 0x0308,     // source alpha saturate
        10 => 0x0303,    // one minus source alpha
        _ => 1,
    };
}
