using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>
/// The breath left, under the scope's circle: a thin bar that empties while the breath is held and refills after,
/// amber while held, dim while the breath is caught, hidden while the drift is off.
/// </summary>
public class BreathBar : Behaviour
{
    /// <summary>Where the bar sits on the scope's screen (canvas units from the centre).</summary>
    public static readonly Vector2 Position = new(-140f, -250f);

    /// <summary>The bar's size, canvas units.</summary>
    public static readonly Vector2 Size = new(180f, 6f);

    /// <summary>The drift whose breath is shown.</summary>
    public ScopeSway? sway;

    /// <summary>The bar's fill.</summary>
    public Image? fill;

    /// <summary>The bar's caption.</summary>
    public Text? caption;

    /// <summary>Builds the bar under the scope's screen for a drift.</summary>
    public static BreathBar Build(Transform scopeScreen, ScopeSway sway)
    {
        var group = SceneKit.Node(scopeScreen, "Breath");
        var fill = SceneKit.Bar(group.Transform, "Breath Fill", Position, Size, Palette.Track.WithAlpha(0.8f), Palette.Bone);
        fill.FillAmount = 1f;
        var caption = SceneKit.Label(group.Transform, "Breath Caption", "BREATH · HOLD SHIFT", 11, Palette.Muted, Position + new Vector2(0f, 14f), new Vector2(220f, 16f));
        var bar = group.AddComponent<BreathBar>();
        bar.sway = sway;
        bar.fill = fill;
        bar.caption = caption;
        return bar;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (sway == null || fill == null) return;
        bool on = SniperKeys.SwayOn;
        if (fill.GameObject.ActiveSelf != on)
        {
            fill.GameObject.SetActive(on);
            caption?.GameObject.SetActive(on);
        }
        if (!on) return;
        var breath = sway.Breath;
        fill.FillAmount = breath.Left;
        fill.Color = breath.Phase switch
        {
            BreathPhase.Holding => Palette.Amber,
            BreathPhase.Recovering => Palette.Muted,
            _ => Palette.Bone,
        };
    }
}
