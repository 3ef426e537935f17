using Stillshot.Content;
using Stillshot.Engine;
using Stillshot.Rendering;

namespace Stillshot.Mission;

/// <summary>
/// Lit windows at night, from Medium quality up: the panes a place builds lit ("Lit Window", the far banks'
/// lights) and about a third of its ordinary window panes (the same ones every time, turned a warm lamp
/// colour) glow in their own light, merged into one glowing mesh beside the level's static batch. By day,
/// and at Low, the panes are drawn lit by the scene like every other surface.
/// </summary>
public static class LevelWindows
{
    /// <summary>The colour of a lit pane.</summary>
    public static readonly Color Lit = new(0.95f, 0.74f, 0.42f);

    /// <summary>The name of a pane a place builds lit.</summary>
    public const string LitName = "Lit Window";

    /// <summary>Share of panes lit, out of 256.</summary>
    private const uint Share = 88;

    /// <summary>Moves the lit panes out of <paramref name="statics"/> into a glowing batch under <paramref name="root"/>; returns how many are lit.</summary>
    public static int Light(Transform statics, Transform root, LevelLayout layout, int quality)
    {
        if (!layout.light.night || quality < 1) return 0;
        GameObject? lit = null;
        int index = 0, count = 0;
        foreach (var r in statics.GetComponentsInChildren<MeshRenderer>(true))
        {
            bool built = r.GameObject.Name == LitName;
            if (!built && (r.GameObject.Name != "Window" || !Chosen(index++, layout.level))) continue;
            if (lit is null)
            {
                lit = new GameObject("Lit Windows");
                lit.Transform.SetParent(root, false);
            }
            r.Transform.SetParent(lit.Transform, true);
            if (!built && r.Material is { } m) m.Color = Lit;
            count++;
        }
        if (lit is not null) lit.AddComponent<StaticBatch>().glowing = true;
        return count;
    }

    /// <summary>Whether pane <paramref name="index"/> of a level is lit: a fixed scatter, the same on every build.</summary>
    public static bool Chosen(int index, int level)
    {
        uint h = (uint)(index * 73856093) ^ (uint)(level * 19349663);
        h *= 2654435761u;
        return (h >> 24) < Share;
    }
}
