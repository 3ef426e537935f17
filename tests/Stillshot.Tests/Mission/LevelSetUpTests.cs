/*
 * Tests how a level's area, start marker and look arc are applied when the mission scene starts.
 * SetUp builds a rig that has not run yet, adds the camera and a LevelController with three levels
 * for each mode, and only then steps once, so the controller finds everything in place on its
 * first frame. The tests compare the result with the chosen level's values or with the untouched
 * starting state. The last two cover the camera switch and the tips label on their own.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class LevelSetUpTests : EngineTest
{
    /// <summary>
    /// A turn that differs clearly from identity, so a test can see whether the marker's rotation
    /// reached the player. Survival expects it, campaign does not.
    /// </summary>
    private static readonly Quaternion Facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);

    private static (LevelController Controller, SmoothMouseLook Look, MissionRig Rig) SetUp(string mode, int level, string map = PrefKeys.MapCampaign)
    {
        // With start false the rig takes no step, so the manager's first frame waits for the
        // camera and controller created below.
        var rig = new MissionRig(mode, level, start: false, map: map);
        var camera = new GameObject("Main Camera");
        var control = camera.AddComponent<CameraControl>();
        control.playerObj = rig.Player.GameObject;
        var look = camera.AddComponent<SmoothMouseLook>();
        rig.Player.CameraControlComponent = control;
        // This spot matches none of the markers, so a player still standing here was not moved.
        rig.Player.Transform.Position = new Vector3(9f, 9f, 9f);

        var c = new GameObject("Level Controller").AddComponent<LevelController>();
        c.levels = Objects("Campaign", 3);
        c.Survival_Levels = Objects("Survival", 3);
        c.campaign_playerPos = Markers("Campaign Start", 3);
        c.survival_playerPos = Markers("Survival Start", 3);
        // The two modes get different arcs, so the limits found on the look show which set of
        // records was used.
        c.levels_data = Enumerable.Range(1, 3).Select(n => new LevelScriptable
        {
            levelNumber = n, CameraAngleX = new(-10f, 20f), CameraAngleY = new(-30f, 30f),
        }).ToArray();
        c.survivalLevels_data = Enumerable.Range(1, 3).Select(n => new SurvivalScriptable
        {
            levelNumber = n, CameraAngleX = new(-5f, 5f), CameraAngleY = new(-90f, 45f),
        }).ToArray();
        Runtime.Step();
        return (c, look, rig);
    }

    private static GameObject?[] Objects(string name, int n) => Enumerable.Range(1, n).Select(i =>
    {
        var go = new GameObject(name + " " + i);
        // Areas begin inactive, so one found active was switched on by the controller.
        go.SetActive(false);
        return (GameObject?)go;
    }).ToArray();

    private static GameObject?[] Markers(string name, int n) => Enumerable.Range(1, n).Select(i =>
    {
        var go = new GameObject(name + " " + i);
        // Each marker has its own position: the second stands at (20, 2, -2), which is what the
        // level two tests expect.
        go.Transform.SetPositionAndRotation(new Vector3(i * 10f, 2f, -i), Facing);
        return (GameObject?)go;
    }).ToArray();

    [Fact]
    public void CampaignLevelTwoActivatesItsAreaAndMovesThePlayerWithoutTurningIt()
    {
        var (c, look, rig) = SetUp(PrefKeys.ModeCampaign, 2);
        // The controller counts from zero, so level 2 is stored as 1.
        Assert.Equal(1, c._currentLevel);
        Assert.Same(look, c.LookControl);
        Assert.Equal([false, true, false], c.levels.Select(l => l!.ActiveSelf));
        Assert.All(c.Survival_Levels, l => Assert.False(l!.ActiveSelf));
        Assert.Equal(new Vector3(20f, 2f, -2f), rig.Player.Transform.Position);
        Assert.Equal(Quaternion.Identity, rig.Player.Transform.Rotation);
        // The axes cross over. The record's CameraAngleY (-30 to 30) limits the look's X, and
        // CameraAngleX (-10 to 20) limits its Y.
        Assert.Equal((-30f, 30f, -10f, 20f), (look.minimumX, look.maximumX, look.minimumY, look.maximumY));
    }

    [Fact]
    public void SurvivalLevelTwoPlacesThePlayerWithTheMarkersFacing()
    {
        var (c, look, rig) = SetUp(PrefKeys.ModeSurvival, 2);
        Assert.Equal([false, true, false], c.Survival_Levels.Select(l => l!.ActiveSelf));
        Assert.All(c.levels, l => Assert.False(l!.ActiveSelf));
        Assert.Equal(new Vector3(20f, 2f, -2f), rig.Player.Transform.Position);
        // The dot product of two unit quaternions is 1 for the same rotation. The margin allows
        // for rounding, up to a difference of about 1.6 degrees.
        Assert.True(Quaternion.Dot(Facing, rig.Player.Transform.Rotation) > 0.9999f);
        Assert.Equal((-90f, 45f, -5f, 5f), (look.minimumX, look.maximumX, look.minimumY, look.maximumY));
    }

    [Fact]
    public void TheLevelsArcConfinesTheLookAngles()
    {
        var (_, look, _) = SetUp(PrefKeys.ModeCampaign, 1);
        look.Turn(400f, 0f);
        Assert.Equal(30f, look.rotationX);
        // Turning starts from the clamped angle: 30 - 75 = -45, held at -30. Had the full 400 been
        // kept, 325 would remain and the result would be 30 again.
        look.Turn(-75f, -60f);
        Assert.Equal((-30f, -10f), (look.rotationX, look.rotationY));
        look.Turn(10f, 200f);
        Assert.Equal((-20f, 20f), (look.rotationX, look.rotationY));
        Assert.Equal(20f, SmoothMouseLook.ClampAngle(380f, -30f, 30f));   // reduced modulo 360 first
        // The reduction keeps the sign: -700 becomes -340, which is held at -30. Wrapping into the
        // positive range would have given 20.
        Assert.Equal(-30f, SmoothMouseLook.ClampAngle(-700f, -30f, 30f));
    }

    /// <summary>
    /// Only levels 1 to 3 exist in this set-up, so the cases lie just below the range, just above
    /// it and far above it.
    /// </summary>
    [Theory]
    [InlineData(PrefKeys.ModeCampaign, 0)]
    [InlineData(PrefKeys.ModeCampaign, 4)]
    [InlineData(PrefKeys.ModeSurvival, 11)]
    public void ALevelNumberWithoutAnAreaMarkerOrRecordLeavesTheSceneAsItIs(string mode, int level)
    {
        var (c, look, rig) = SetUp(mode, level);
        Assert.All(c.levels.Concat(c.Survival_Levels), l => Assert.False(l!.ActiveSelf));
        Assert.Equal(new Vector3(9f, 9f, 9f), rig.Player.Transform.Position);
        Assert.Equal((-360f, 360f, -85f, 85f), (look.minimumX, look.maximumX, look.minimumY, look.maximumY));
        Assert.Contains(Problems, p => p.StartsWith("LevelController: no level object for level " + level));
    }

    [Fact]
    public void OffTheCampaignMapNoLevelIsActivatedAndThePlayerStays()
    {
        // Level 2 does have an area, marker and record here, so the empty map is the only reason
        // for nothing to change.
        var (c, look, rig) = SetUp(PrefKeys.ModeCampaign, 2, map: "");
        Assert.All(c.levels, l => Assert.False(l!.ActiveSelf));
        Assert.Equal(new Vector3(9f, 9f, 9f), rig.Player.Transform.Position);
        Assert.Equal(360f, look.maximumX);
    }

    [Fact]
    public void TheMainCameraSwitchesOnItsFirstChild()
    {
        var (c, _, _) = SetUp(PrefKeys.ModeCampaign, 1);
        var holder = new GameObject("Camera Holder");
        var camera = new GameObject("Eye").AddComponent<Camera>();
        camera.Transform.SetParent(holder.Transform, false);
        c.MainCamera = holder;
        c.DisableMainCamera();
        Assert.False(camera.Enabled);
        c.EnableMainCamera();
        Assert.True(camera.Enabled);
        // A holder without children must be tolerated. There is nothing to assert, since an
        // exception would fail the test.
        c.MainCamera = new GameObject("Childless");
        c.DisableMainCamera();
    }

    [Fact]
    public void TipsShowOneOfTheirTipsEachTimeTheyAreEnabled()
    {
        // A fixed seed makes the picks repeatable, so 40 draws from three tips give the same
        // outcome on every run.
        EngineRandom.Seed(7);
        var go = new GameObject("Tips");
        // Inactive before the component is added, so its first enabling comes after the tips and
        // label are set.
        go.SetActive(false);
        var tips = go.AddComponent<Tips>();
        tips._tips = ["Aim for the head.", "Reload behind cover.", "Hostages run when zombies come near."];
        tips.tip_tmp = new GameObject("Tip").AddComponent<Text>();
        var seen = new HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            go.SetActive(true);
            seen.Add(tips.tip_tmp.Value);
            go.SetActive(false);
        }
        // Set equality demands that each tip was shown at least once and that no other text was.
        Assert.Equal(tips._tips.ToHashSet(), seen);

        tips._tips = [];
        go.SetActive(true);   // no tips: the label stays
        Assert.Contains(tips.tip_tmp.Value, seen);
    }
}
