using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;
using Stillshot.Mission;

namespace Stillshot.Survival;

/// <summary>
/// The survival additions to the mission's interface: the wave label under the kills counter, the countdown to
/// the next wave across the upper screen (its backing shown only while it counts), and the briefing's text.
/// </summary>
internal static class SurvivalHud
{
    public const string WaveTextName = "Wave Text";
    public const string CounterName = "Wave Counter";

    public static void Build(GameManager manager, Quorin_WaveManager runner, int waveCount)
    {
        if (manager.gamePlayMenu is { } controls)
        {
            var t = controls.Transform;
            var chip = SceneKit.Box(t, "Wave Chip", MissionUi.Glass, new Vector2(0f, -88f), new Vector2(180f, 34f), MissionUi.TopCentre);
            chip.CornerRadius = MenuWidgets.Radius;
            runner.waveText = SceneKit.Label(chip.Transform, WaveTextName, "", 18, Palette.Amber, Vector2.Zero, new Vector2(180f, 34f));

            var banner = SceneKit.Box(t, "Wave Counter Banner", MissionUi.Glass, new Vector2(0f, 150f), new Vector2(560f, 58f));
            banner.CornerRadius = MenuWidgets.Radius;
            banner.RaycastTarget = false;
            var counter = SceneKit.Label(banner.Transform, CounterName, "", 28, Palette.Bone, Vector2.Zero, new Vector2(560f, 58f));
            runner.waveStartingCounter = counter;
            var shown = banner.GameObject.AddComponent<ShownWhileText>();
            shown.backing = banner;
            shown.label = counter;
        }

        if (manager.missionBriefing != null)
            manager.missionBriefing.Value = $"Hold the barricade through {waveCount} waves. The dead come on foot, crawling, and up off " +
                "the ground; any that reach you strike hard. Clear a wave and the next one follows ten seconds later, " +
                "with your reserve ammunition refilled.";
        if (manager.missionMenu != null)
            foreach (var text in manager.missionMenu.GetComponentsInChildren<Text>(true))
                if (text.GameObject.Name == "Briefing Hint") text.Value = "Every kill pays 100 coins, win or lose. Watch your health.";
    }
}

/// <summary>Shows a backing image only while its label has text.</summary>
public class ShownWhileText : Behaviour
{
    public Image? backing;
    public Text? label;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (backing != null) backing.Enabled = label != null && label.Value.Length > 0;
    }
}
