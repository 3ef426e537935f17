namespace Stillshot.Engine;

/// <summary>Named layers (0 to 31) and layer masks.</summary>
public static class Layers
{
    /// <summary>Layer every object starts on.</summary>
    public const int Default = 0;

    /// <summary>Layer ignored by ray casts unless asked for.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Layer of scenery moved out of a cinematic camera's view ("hideObjects"); cameras that
    /// leave it out of their culling mask do not draw it.</summary>
    public const int HideObjects = 9;

    /// <summary>Mask of every layer.</summary>
    public const int AllMask = ~0;

    private static readonly string?[] s_names = new string?[32];

    static Layers() => ResetNames();

    /// <summary>Gives a layer number a name.</summary>
    public static void SetName(int layer, string name)
    {
        if ((uint)layer < 32u) s_names[layer] = name;
    }

    /// <summary>The layer with that name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++)
            if (s_names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer, or the empty text.</summary>
    public static string LayerToName(int layer) => (uint)layer < 32u ? s_names[layer] ?? "" : "";

    /// <summary>Mask of the named layers; unknown names are left out.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>Whether a layer is in a mask.</summary>
    public static bool InMask(int layer, int mask) => (uint)layer < 32u && (mask & (1 << layer)) != 0;

    internal static void ResetNames()
    {
        Array.Clear(s_names);
        s_names[0] = "Default";
        s_names[1] = "TransparentFX";
        s_names[2] = "Ignore Raycast";
        s_names[4] = "Water";
        s_names[5] = "UI";
        s_names[HideObjects] = "hideObjects";
    }
}

/// <summary>Common tags.</summary>
public static class Tags
{
    /// <summary>The tag of an object that has none.</summary>
    public const string Untagged = "Untagged";

    /// <summary>The tag of the camera that renders the scene.</summary>
    public const string MainCamera = "MainCamera";
}
