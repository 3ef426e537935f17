/*
 * Checks the text of the mission briefing and the sign over a hostage. The goal sentences are
 * tested twice: straight from MissionGoals with made-up counts, then through a level that was
 * really entered, where the manager's own counts feed them. The remaining tests enter a mission,
 * change the input device or the hostage's state, step a frame and read the label or marker that
 * should have followed.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>What the briefing tells a newcomer, and the hostages' markers.</summary>
public sealed class BriefingTests : EngineTest
{
    private static GameManager Enter(int level) => MissionEntry.Enter("campaign", level);

    /// <summary>
    /// The label is picked by object name, with inactive children included; First throws when it is
    /// missing, so a renamed object fails here rather than at a later comparison.
    /// </summary>
    private static Text Controls(GameManager m) =>
        m.missionMenu!.GetComponentsInChildren<Text>(true).First(t => t.GameObject.Name == "Briefing Controls");

    [Theory]
    [InlineData(3, 0, 0, 0, "Kill 3 zombies.")]
    [InlineData(1, 0, 0, 0, "Kill 1 zombie.")]
    [InlineData(4, 0, 1, 1, "Kill 4 zombies. Keep the hostage alive: if it dies, the mission fails. A zombie is hunting the hostage: stop it before it gets there.")]
    [InlineData(6, 1, 2, 0, "Kill 6 zombies and the giant that comes after them. Keep the 2 hostages alive: if one dies, the mission fails.")]
    [InlineData(5, 0, 3, 2, "Kill 5 zombies. Keep the 3 hostages alive: if one dies, the mission fails. 2 zombies are hunting a hostage: stop them before they get there.")]
    [InlineData(3, 0, 0, 1, "Kill 3 zombies.")]   // a follower with no hostage to hunt is only a zombie
    public void TheGoalsSayWhatTheLevelHolds(int zombies, int bosses, int hostages, int hunters, string expected)
    {
        Assert.Equal(expected, MissionGoals.Campaign(zombies, bosses, hostages, hunters));
    }

    [Fact]
    public void TheGoalsComeFromTheLevelBuiltNextToTheRecordsStory()
    {
        var first = Enter(1);
        // The plural is fixed in the expected text, so this holds only while level 1 has more than
        // one zombie; with one, the sentence would read "Kill 1 zombie."
        Assert.Equal("Kill " + GameContent.Levels[0].enemyLength + " zombies.", first.missionGoals!.Value);   // no hostage in level 1: no hostage line
        Assert.Equal(GameContent.Levels[0].missionDetail, first.missionBriefing!.Value);

        var second = Enter(2);
        Assert.Equal((1, 1), (second.hostagesInLevel, second.followersInLevel));
        Assert.Contains("Keep the hostage alive", second.missionGoals!.Value);
        Assert.Contains("A zombie is hunting the hostage", second.missionGoals.Value);
    }

    [Fact]
    public void SurvivalAsksToHoldOutThroughItsWaves()
    {
        var m = MissionEntry.Enter("survival", 1);
        Assert.Equal(MissionGoals.Survival(m.waveManager!.currentWave.Length), m.missionGoals!.Value);
        Assert.StartsWith("Hold out through all " + m.waveManager.currentWave.Length + " waves.", m.missionGoals.Value);
    }

    [Fact]
    public void TheControlsShownFollowTheDeviceInUse()
    {
        var m = Enter(1);
        var label = Controls(m);
        Assert.Equal(BriefingControls.MouseAndKeys, label.Value);

        Gamepad.SetConnected(true, "Pad");
        Gamepad.SetAxis(GamepadAxis.RightX, 0.8f);
        Runtime.Step();
        Assert.Equal(BriefingControls.Pad, label.Value);
        // The stick goes back to rest so that the pad gives no more input when the mouse takes
        // over below.
        Gamepad.SetAxis(GamepadAxis.RightX, 0f);

        Assert.True(StepUntil(() => m.playBtn!.ActiveSelf, 3f));
        // Selection is checked one frame after the button appears, not in the same frame.
        Runtime.Step();
        Assert.Same(m.playBtn, EventSystem.Current.CurrentSelectedGameObject);   // the pad's A presses play

        Input.SetMousePosition(new Vector2(300f, 200f));
        Runtime.Step();
        Assert.Equal(BriefingControls.MouseAndKeys, label.Value);
    }

    [Fact]
    public void AHostageCarriesAMarkerThatKeepsItsSizeOnScreenAndGoesWhenItDies()
    {
        Enter(2);
        var hostage = EngineObject.FindObjectOfType<TargetToSave>()!;
        var marker = hostage.GetComponentInChildren<HostageMarker>()!;
        Assert.NotNull(marker);
        Assert.Equal(CanvasRenderMode.WorldSpace, marker.canvas!.RenderMode);
        Runtime.Step();

        var cam = Camera.Main!;
        float distance = Vector3.Distance(cam.Transform.Position, marker.Transform.Position);
        // At a given distance the camera sees 2 · distance · tan(half the field of view) units
        // from top to bottom. At distance 10 and 60 degrees that is about 11.5 units, so a
        // 720-pixel screen gives about 62 pixels per unit. The 0.01 below absorbs float rounding.
        float pixelsPerUnit = Input.ScreenHeight / (2f * distance * MathF.Tan(cam.FieldOfView * 0.5f * MathUtil.Deg2Rad));
        Assert.True(marker.canvas.WorldScale * HostageMarker.Size.Y * pixelsPerUnit >= HostageMarker.MinPixels - 0.01f);
        Assert.True(marker.sign!.ActiveInHierarchy);

        // Only the flag is set, with no damage dealt, so the marker has to notice it by itself in
        // the next frame.
        hostage.isDead = true;
        Runtime.Step();
        Assert.False(marker.sign.ActiveSelf);
    }
}
