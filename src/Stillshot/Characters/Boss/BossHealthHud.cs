using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>
/// The boss's health bar on the HUD: a caption and a bar at the top of the screen that empties with the boss's hit
/// points over those it had on the first frame, and hides once the boss is dead or gone.
/// </summary>
public class BossHealthHud : Behaviour
{
    public BossAI? boss;
    public Image? fill;

    /// <summary>The boss's full hit points, captured on the first frame.</summary>
    public float fullHitPoints;

    /// <summary>A bar pinned to the top centre of a screen canvas, for a boss.</summary>
    public static BossHealthHud Build(Transform canvas, BossAI boss, string caption = "BOSS")
    {
        var back = Widgets.Image(canvas, "Boss Health", new Vector2(0f, -86f), new Vector2(520f, 46f), new Color(0.04f, 0.046f, 0.063f, 0.78f), anchor: new Vector2(0.5f, 1f));
        back.CornerRadius = 8f;
        Widgets.Label(back.Transform, "Caption", caption, 18, new Vector2(0f, 11f), new Vector2(500f, 22f), TextAnchor.MiddleCenter, Palette.Bone);
        var track = Widgets.Image(back.Transform, "Track", new Vector2(0f, -9f), new Vector2(496f, 14f), Palette.Track);
        track.CornerRadius = 4f;
        var bar = Widgets.Image(track.Transform, "Fill", Vector2.Zero, new Vector2(496f, 14f), Palette.Accent);
        bar.CornerRadius = 4f;
        var hud = back.GameObject.AddComponent<BossHealthHud>();
        hud.boss = boss;
        hud.fill = bar;
        return hud;
    }

    protected override void Start()
    {
        if (boss) fullHitPoints = boss!.hitPoints;
    }

    protected override void Update()
    {
        if (!boss || boss!.isEnemyShot)
        {
            GameObject.SetActive(false);
            return;
        }
        if (fill && fullHitPoints > 0f) fill!.FillAmount = boss.hitPoints / fullHitPoints;
    }
}
