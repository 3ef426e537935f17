using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>
/// Floating health bars: a small world-space canvas over an enemy's head whose fill carries an
/// <see cref="UpdateZombieHealth"/> bound to the <see cref="ZombieMovement"/> or <see cref="BossAI"/> of the enemy.
/// </summary>
public static class EnemyHealthBars
{
    private static readonly Color Back = new(0.05f, 0.05f, 0.06f, 0.75f);
    private static readonly Color Fill = new(0.86f, 0.22f, 0.16f, 1f);

    /// <summary>Puts a bar <paramref name="height"/> above the enemy's origin (in the enemy's local units) and returns its fill.</summary>
    public static UpdateZombieHealth Attach(Transform enemy, float height, Transform? mainCam = null, Transform? bulletCam = null, float width = 110f)
    {
        var canvas = new GameObject("Health Bar").AddComponent<Canvas>();
        canvas.Transform.SetParent(enemy, false);
        canvas.Transform.LocalPosition = new Vector3(0f, height, 0f);
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldSize = new Vector2(width, 14f);
        canvas.WorldScale = 0.01f;
        var back = Widgets.Image(canvas.Transform, "Back", Vector2.Zero, Vector2.Zero, Back);
        back.Stretch();
        var fill = Widgets.Image(canvas.Transform, "Fill", Vector2.Zero, Vector2.Zero, Fill);
        fill.Stretch(2f);
        var bar = fill.GameObject.AddComponent<UpdateZombieHealth>();
        bar.UpdateHealthBar = true;
        bar.mainCam = mainCam;
        bar.bulletCam = bulletCam;
        return bar;
    }
}
