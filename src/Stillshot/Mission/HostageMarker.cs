using System.Numerics;
using Stillshot.Characters;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>
/// The marker over a hostage's head: a small world-space sign (a green diamond with a white rim over the word
/// "HOSTAGE"), unlike the zombies' red bars, drawn over the view and through the scope. It never shrinks below
/// <see cref="MinPixels"/> on the screen, so a far hostage stays marked unzoomed, and it goes when the hostage dies.
/// </summary>
public class HostageMarker : Behaviour
{
    /// <summary>Height of the marker's centre above the hostage's origin, m.</summary>
    public const float Height = 2.45f;

    /// <summary>Size of the sign in its canvas units.</summary>
    public static readonly Vector2 Size = new(90f, 64f);

    /// <summary>World units per canvas unit when the sign is near (1.4 m wide, 1 m high).</summary>
    public const float BaseScale = 0.016f;

    /// <summary>Least height of the sign on the screen, pixels.</summary>
    public const float MinPixels = 34f;

    /// <summary>The sign's colour.</summary>
    public static readonly Color Tone = new(0.25f, 0.86f, 0.55f, 1f);

    /// <summary>The hostage marked.</summary>
    public TargetToSave? hostage;

    /// <summary>The marker's canvas (on this object).</summary>
    public Canvas? canvas;

    /// <summary>The sign itself, hidden once the hostage is dead.</summary>
    public GameObject? sign;

    /// <summary>Puts a marker over a hostage and returns it.</summary>
    public static HostageMarker Attach(TargetToSave hostage)
    {
        var go = new GameObject("Hostage Marker");
        go.Transform.SetParent(hostage.Transform, false);
        go.Transform.LocalPosition = new Vector3(0f, Height, 0f);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldSize = Size;
        canvas.WorldScale = BaseScale;

        var sign = SceneKit.Group(go.Transform, "Sign", Vector2.Zero, Size);
        var diamond = SceneKit.Box(sign.Transform, "Diamond", Tone, new Vector2(0f, 12f), new Vector2(30f, 30f));
        diamond.Rotation = 45f;
        diamond.OutlineWidth = 3f;
        diamond.OutlineColor = Color.White;
        var word = SceneKit.Label(sign.Transform, "Word", "HOSTAGE", 17, Color.White, new Vector2(0f, -20f), new Vector2(90f, 20f));
        word.RaycastTarget = false;
        var back = SceneKit.Box(sign.Transform, "Word Back", new Color(0.03f, 0.12f, 0.08f, 0.8f), new Vector2(0f, -20f), new Vector2(86f, 20f));
        back.CornerRadius = 4f;
        back.Transform.SetSiblingIndex(0);

        var marker = go.AddComponent<HostageMarker>();
        marker.hostage = hostage;
        marker.canvas = canvas;
        marker.sign = sign.GameObject;
        return marker;
    }

    protected override void LateUpdate()
    {
        if (sign == null) return;
        bool alive = hostage != null && !hostage.isDead;
        if (sign.ActiveSelf != alive) sign.SetActive(alive);
        if (!alive || canvas == null || Camera.Main is not { } cam || !cam) return;

        // Far away the sign grows in the world so that it keeps its least size on the screen.
        float distance = Vector3.Distance(cam.Transform.Position, Transform.Position);
        float tan = MathF.Tan(cam.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float pixelsPerUnit = distance > 1e-3f && tan > 0f ? Input.ScreenHeight / (2f * distance * tan) : 0f;
        float least = pixelsPerUnit > 0f ? MinPixels / (Size.Y * pixelsPerUnit) : BaseScale;
        canvas.WorldScale = MathF.Max(BaseScale, least);
    }
}
