/*
 * Runs the yard scene headless and checks what its walkers and its pointer handling do. The
 * constructor registers the scenes, loads the yard, steps one frame and then gathers the walkers,
 * so a test starts with the list filled. Pointer tests project a world point through the main
 * camera, set the result as the mouse position and step a frame before reading the outcome, since
 * input is acted on while a frame runs.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>The "Yard" scene headless: walkers wander round the crates, a click sends them, the part under
/// the pointer is named with its tag.</summary>
public sealed class YardTests : EngineTest
{
    private readonly List<YardWalker> _walkers = new();

    public YardTests()
    {
        GameScenes.RegisterAll();
        Runtime.LoadFirstScene(YardScene.Name);
        Runtime.Step();
        EngineObject.FindObjectsOfType(_walkers);
    }

    /// <summary>
    /// Needs a loaded scene, because the main camera is dereferenced. Depth is dropped, so the
    /// pointer can meet anything that lies along the same line of sight.
    /// </summary>
    private static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Press and release get a frame apiece. Without the step between them the release would
    /// overwrite the press before a frame had seen it.
    /// </summary>
    private static void Click(Vector3 floorPoint)
    {
        Input.SetMousePosition(ScreenOf(floorPoint));
        Input.SetMouseButton(MouseButton.Left, true);
        Runtime.Step();
        Input.SetMouseButton(MouseButton.Left, false);
        Runtime.Step();
    }

    [Fact]
    public void TheWalkersLeaveTheirRowAndKeepToWalkableGround()
    {
        Assert.Equal(YardScene.Walkers, _walkers.Count);
        var grid = NavMesh.GridAt(Vector3.Zero)!;
        Assert.NotNull(grid);
        for (int second = 0; second < 12; second++)
        {
            Runtime.RunFor(1f);
            foreach (var w in _walkers)
                Assert.True(grid.IsWalkable(w.Transform.Position), $"{w.Name} stands in a blocked cell at {w.Transform.Position}");
        }
        // Index i pairs a walker with its start point, so the order in which the search filled the
        // list matters here.
        for (int i = 0; i < _walkers.Count; i++)
            Assert.True(Vector3.Distance(_walkers[i].Transform.Position, YardScene.StartPoint(i)) > 1.5f, $"{_walkers[i].Name} is still at its start");
        // Walking plays the walk clip; every part keeps its collider and tag.
        var animator = _walkers[0].GetComponent<Animator>()!;
        // A walker may be pausing at this moment, so a nearly still agent is accepted in place of
        // the walk flag.
        Assert.True(animator.GetBool("walk") || _walkers[0].Agent!.velocity.Length() < 0.15f);
        var tags = _walkers[0].GetComponentsInChildren<Collider>().Select(c => (c.Name, c.Tag)).ToHashSet();
        Assert.Equal(
            [("Torso", "zombieChest"), ("Head", "zombieHead"), ("ArmL", "zombieHand"), ("ArmR", "zombieHand"), ("LegL", "zombieFeet"), ("LegR", "zombieFeet")],
            tags.ToArray());
        Assert.Empty(Problems);
    }

    [Fact]
    public void AClickOnTheFloorSendsEveryWalkerThere()
    {
        var point = new Vector3(-8f, 0f, -4f);
        Click(point);
        Assert.All(_walkers, w => Assert.True(Vector3.Distance(w.Agent!.destination, point) < 3f));
        Runtime.RunFor(25f);
        Assert.All(_walkers, w => Assert.True(Vector3.Distance(w.Transform.Position, point) < 3.2f, $"{w.Name} at {w.Transform.Position}"));
        Assert.All(_walkers, w => Assert.False(w.Agent!.hasPath));

        // A click on a crate's top goes through to the floor under it: the walkers gather beside the crate.
        var crateTop = new Vector3(6.5f, 1.3f, -1.6f);
        // The release is first seen in the opening frame of the 25 second run. The limit of 4.5 is
        // wider than the one for open floor because the crate itself takes up the ground at the
        // target.
        Input.SetMousePosition(ScreenOf(crateTop));
        Input.SetMouseButton(MouseButton.Left, true);
        Runtime.Step();
        Input.SetMouseButton(MouseButton.Left, false);
        Runtime.RunFor(25f);
        Assert.All(_walkers, w => Assert.True(Vector3.Distance(w.Transform.Position, new Vector3(6.5f, 0f, -1.6f)) < 4.5f, $"{w.Name} at {w.Transform.Position}"));
    }

    [Fact]
    public void ThePartUnderThePointerIsNamedWithItsTag()
    {
        var controls = EngineObject.FindObjectOfType<YardControls>()!;
        var walker = _walkers[4];
        var head = walker.Transform.Find("Torso/Head")!;
        // The offset is in the head's own space, so it follows the animated pose. The point is
        // taken before the step in which the walker may move, so it must lie well inside the part.
        Input.SetMousePosition(ScreenOf(head.TransformPoint(new Vector3(0f, 0.2f, 0f))));
        Runtime.Step();
        Assert.Equal($"{walker.Name} · Head — tag zombieHead", controls.HoveredPart);
        Assert.True(controls.hoverMarker!.ActiveSelf);
        Assert.Contains(GUI.Labels.ToArray(), l => l.Text == controls.HoveredPart);

        var leg = walker.Transform.Find("LegL")!;
        Input.SetMousePosition(ScreenOf(leg.TransformPoint(new Vector3(0f, -0.3f, 0f))));
        Runtime.Step();
        Assert.EndsWith("— tag zombieFeet", controls.HoveredPart);

        Input.SetMousePosition(ScreenOf(new Vector3(0f, 0f, 9.5f)));
        Runtime.Step();
        Assert.Null(controls.HoveredPart);
        Assert.False(controls.hoverMarker.ActiveSelf);
    }

    [Fact]
    public void GShowsTheGizmosAndEscapeGoesBackToTheMenu()
    {
        // The key is already released again when this is read, so the gizmos stay on after the
        // press.
        Press(Key.G);
        Assert.True(Gizmos.Enabled);
        Assert.True(Gizmos.Count > 100);
        Press(Key.Escape);
        Assert.Equal(GameScenes.MainMenu, SceneManager.ActiveScene.Name);
        Assert.False(Gizmos.Enabled);
    }
}
