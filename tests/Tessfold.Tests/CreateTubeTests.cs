/*
 * Checks when the tube component fills its mesh and with what, and how the object spawner places
 * its copies. The tube tests get a component from the Tube helper, let Runtime.Step run the first
 * frame, in which the geometry is built, and then read the mesh and the generated flag. Later
 * edits reach the mesh through OnValidate or Generate, with no further frame. The fixture resets
 * the engine around a test and gathers logged errors in Errors.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Tessfold.Tests;

public sealed class CreateTubeTests : FlightFixture
{
    /// <summary>
    /// The object stays inactive until configure has run, so the component wakes with the edited
    /// fields. Activation only makes an empty mesh; the vertices come with the first frame.
    /// </summary>
    private static CreateTube Tube(Action<CreateTube>? configure = null)
    {
        var go = new GameObject("Tube");
        go.SetActive(false);
        var tube = go.AddComponent<CreateTube>();
        configure?.Invoke(tube);
        go.SetActive(true);
        return tube;
    }

    [Fact]
    public void FirstFrameBuildsTheDefaultTubeAndEnablesTheRenderer()
    {
        var tube = Tube();
        var renderer = tube.GetComponent<MeshRenderer>()!;
        // Switched off by hand, so that the check after the frame shows the build turning it on.
        renderer.Enabled = false;
        Assert.NotNull(tube.mesh);
        Assert.Same(tube.mesh, tube.GetComponent<MeshFilter>()!.Mesh);
        Assert.Equal(0, tube.mesh!.VertexCount);

        Runtime.Step();

        var mesh = tube.mesh;
        Assert.True(tube.generated);
        Assert.True(renderer.Enabled);
        Assert.Null(mesh.Problem());
        // A side has a bottom and a top vertex, so 48 means 24 sides; two triangles per side give
        // 24 × 6 = 144 indices.
        Assert.Equal(48, mesh.VertexCount);
        Assert.Equal(48, mesh.Normals.Length);
        Assert.Equal(48, mesh.Tangents.Length);
        Assert.Equal(48, mesh.UV.Length);
        Assert.Equal(144, mesh.Triangles.Length);
        // The first quad closes the ring by joining the last pair, 46 and 47, to the first, 0 and
        // 1. The second joins 0 and 1 to 2 and 3.
        Assert.Equal([47, 0, 46, 47, 1, 0, 1, 2, 0, 1, 3, 2], mesh.Triangles[..12]);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), mesh.Vertices[0]);
        Assert.Equal(new Vector3(0.5f, 1f, 0f), mesh.Vertices[1]);
        Assert.Equal(new Vector3(0.5f, 1f, 0.5f), mesh.Bounds.Max);
    }

    [Fact]
    public void AStoredBuildFlagSkipsTheFirstFrameBuild()
    {
        var tube = Tube(t => t.generated = true);
        Runtime.Step();
        Assert.Equal(0, tube.mesh!.VertexCount);
    }

    [Fact]
    public void GenerateRebuildsFromEditedFields()
    {
        var tube = Tube();
        Runtime.Step();
        int version = tube.mesh!.Version;
        tube.nbSides = 3;
        tube.height = 2f;
        tube.topRadius1 = 0f;
        tube.OnValidate();

        Assert.True(tube.mesh.Version > version);
        Assert.Equal(6, tube.mesh.VertexCount);
        Assert.Equal(18, tube.mesh.Triangles.Length);
        // A zero top radius pulls the top vertices, which have the odd indices, onto the axis at
        // the new height, so 1 and 3 coincide.
        Assert.Equal(new Vector3(0f, 2f, 0f), tube.mesh.Vertices[1]);
        Assert.Equal(tube.mesh.Vertices[1], tube.mesh.Vertices[3]);
    }

    /// <summary>
    /// Zero and negative counts are dropped silently, while a count above MaxSides also logs one
    /// error. The build still counts as done, so generated is true either way.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(-4, false)]
    [InlineData(TubeGeometry.MaxSides + 1, true)]
    [InlineData(int.MaxValue, true)]
    public void UnusableSideCountsGiveAnEmptyMesh(int sides, bool logged)
    {
        var tube = Tube(t => t.nbSides = sides);
        Runtime.Step();
        Assert.True(tube.generated);
        Assert.Equal(0, tube.mesh!.VertexCount);
        Assert.Null(tube.mesh.Problem());
        Assert.Equal(logged ? 1 : 0, Errors.Count);
    }

    [Fact]
    public void ACopiedTubeBuildsItsOwnMesh()
    {
        var tube = Tube(t => t.nbSides = 8);
        Runtime.Step();
        var copy = EngineObject.Instantiate(tube);
        Assert.NotSame(tube.mesh, copy.mesh);
        // No frame has run since the copy was made, so its 2 × 8 vertices must be there when
        // Instantiate returns.
        Assert.Equal(16, copy.mesh!.VertexCount);

        copy.nbSides = 4;
        copy.Generate();
        Assert.Equal(16, tube.mesh!.VertexCount);
        Assert.Equal(8, copy.mesh.VertexCount);
        Assert.Same(copy.mesh, copy.GetComponent<MeshFilter>()!.Mesh);
    }

    [Fact]
    public void CreateObjectCopiesTheTemplateActiveAtAPlacement()
    {
        var template = new GameObject("Crate");
        template.SetActive(false);
        var maker = new GameObject("Maker").AddComponent<CreateObject>();

        maker.Create(Vector3.One);
        Assert.Null(GameObject.Find("Crate(Clone)"));

        maker.m_prefab = template;
        var spot = new GameObject("Spot");
        spot.Transform.Position = new Vector3(12.5f, -3f, 7.25f);
        spot.Transform.Rotation = MathUtil.FromEuler(20f, 135f, -10f);
        maker.Create(spot);

        var copy = GameObject.Find("Crate(Clone)");
        Assert.NotNull(copy);
        Assert.True(copy!.ActiveSelf);
        Assert.Equal(spot.Transform.Position, copy.Transform.Position);
        Assert.Equal(spot.Transform.Rotation, copy.Transform.Rotation);
        Assert.False(template.ActiveSelf);

        // Both copies get the same name, so the first must be gone before Find can be relied on to
        // return the second.
        EngineObject.DestroyImmediate(copy);
        maker.Create(new Vector3(1f, 2f, 3f));
        copy = GameObject.Find("Crate(Clone)");
        Assert.Equal(new Vector3(1f, 2f, 3f), copy!.Transform.Position);
        Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);

        // Passes by not throwing: a null placement is ignored.
        maker.Create((GameObject?)null);
    }
}
