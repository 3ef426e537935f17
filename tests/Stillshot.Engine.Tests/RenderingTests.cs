/*
 * Tests meshes, primitives, cameras, the renderer registry, materials and fog by their numbers
 * alone, without drawing anything. The convention running through the mesh tests is that a front
 * face runs clockwise as seen from the side its normal points to; generated primitives,
 * recalculated normals and combined meshes must all keep it. Most checks call the engine types
 * directly and read the result at once, without running a frame.
 */
using System.Numerics;

namespace Stillshot.Engine.Tests;

public sealed class RenderingTests : EngineFixture
{
    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Plane)]
    [InlineData(PrimitiveType.Quad)]
    public void PrimitiveTrianglesRunClockwiseSeenFromTheirNormalSide(PrimitiveType type)
    {
        var mesh = Primitives.GetMesh(type);
        Assert.Null(mesh.Problem());
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        Assert.NotEmpty(t);
        for (int i = 0; i < t.Length; i += 3)
        {
            // The face normal follows from the order of the corners, so it exposes a triangle
            // wound the wrong way.
            var face = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // A triangle without area has a zero normal, and the direction check below would then
            // say nothing about its winding.
            Assert.True(face.LengthSquared() > 0f, $"degenerate triangle {i / 3}");
            // On curved shapes the corner normals differ from the face's own, so their sum serves
            // as the outward direction and only the sign of the dot product counts.
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"triangle {i / 3} faces inward");
        }
    }

    /// <summary>
    /// Full sizes, not half extents. Capsule and cylinder are 2 high, the plane lies flat in XZ,
    /// and the quad stands upright with no depth.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 0f)]
    public void PrimitivesHaveTheirUsualSizes(PrimitiveType type, float x, float y, float z)
    {
        var size = Primitives.GetMesh(type).Bounds.Size;
        Assert.Equal(x, size.X, 3);
        Assert.Equal(y, size.Y, 3);
        Assert.Equal(z, size.Z, 3);
    }

    [Fact]
    public void CreatePrimitiveSharesTheMeshButNotTheMaterial()
    {
        var a = Primitives.Create(PrimitiveType.Cube);
        var b = Primitives.Create(PrimitiveType.Cube, "Other");
        Assert.Equal("Cube", a.Name);
        // One mesh serves all cubes, so editing it through one object would change the others; the
        // material is separate, so recolouring one cube leaves the rest alone.
        Assert.Same(a.GetComponent<MeshFilter>()!.Mesh, b.GetComponent<MeshFilter>()!.Mesh);
        Assert.NotSame(a.GetComponent<MeshRenderer>()!.Material, b.GetComponent<MeshRenderer>()!.Material);
        Assert.Same(Primitives.Cube, a.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void RecalculateNormalsPointOutOfAClockwiseFrontFace()
    {
        // Seen from -Z (a camera looking along +Z), corners up then right-down run clockwise.
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], Triangles = [0, 1, 2] };
        // The edges from the first corner are +Y and +X, and their cross product is -Z, the side
        // from which the corners appear clockwise.
        mesh.RecalculateNormals();
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void AssigningArraysBumpsTheVersionAndBadIndexesAreReported()
    {
        var mesh = new Mesh();
        int v0 = mesh.Version;
        mesh.Vertices = [Vector3.Zero, Vector3.One];
        // Only indexes 0 and 1 exist, so the 2 points past the end. Assigning it does not throw;
        // Problem reports it.
        mesh.Triangles = [0, 1, 2];
        // Each of the two assignments must raise the version, so that code holding an older number
        // can tell that the mesh changed.
        Assert.True(mesh.Version >= v0 + 2);
        Assert.Contains("out of range", mesh.Problem());
        // These indexes are in range, which leaves the incomplete triangle as the only fault.
        mesh.Triangles = [0, 1];
        Assert.Contains("multiple of 3", mesh.Problem());
        // Corners at 0 and 1 on each axis give the centre 0.5 and the size 1.
        Assert.Equal(new Bounds(new Vector3(0.5f), Vector3.One), mesh.Bounds);
    }

    [Fact]
    public void CombineKeepsFrontFacesUnderAMirroringMatrix()
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>
        {
            (Primitives.Quad, Matrix4x4.CreateTranslation(2f, 0f, 0f), Color.Red),
            (Primitives.Quad, Matrix4x4.CreateScale(-1f, 1f, 1f), Color.White),
        };
        var combined = Mesh.Combine(parts);
        Assert.Equal(8, combined.VertexCount);
        // Parts are appended in order, each colour spread over its own part's vertices: two quads
        // of 4 make the 8, and the first belongs to the red one.
        Assert.Equal(Color.Red, combined.Colors[0]);
        var v = combined.Vertices; var t = combined.Triangles; var n = combined.Normals;
        for (int i = 0; i < t.Length; i += 3)
            Assert.True(Vector3.Dot(Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]), n[t[i]]) > 0f);
    }

    [Fact]
    public void MainCameraPrefersTheTaggedEnabledCamera()
    {
        Assert.Null(Camera.Main);
        var first = new GameObject("First").AddComponent<Camera>();
        var tagged = new GameObject("Tagged").AddComponent<Camera>();
        // With no camera tagged yet, an untagged one is accepted, here the one created first.
        Assert.Same(first, Camera.Main);
        tagged.GameObject.Tag = "MainCamera";
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        // Enabled again so that the next fallback can only come from destroying the object.
        tagged.Enabled = true;
        EngineObject.DestroyImmediate(tagged.GameObject);
        Assert.Same(first, Camera.Main);
        first.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void RenderersJoinAndLeaveTheRegistryWithTheirObjects()
    {
        var cube = Primitives.Create(PrimitiveType.Cube);
        // A copy registers itself just as a newly created renderer does.
        var copy = EngineObject.Instantiate(cube);
        Assert.Equal(2, RenderRegistry.MeshRenderers.Count);
        // Immediate destruction must take effect on the registry at once, since no frame runs
        // before the count.
        EngineObject.DestroyImmediate(cube);
        Assert.Single(RenderRegistry.MeshRenderers);
        Assert.Same(copy.GetComponent<MeshRenderer>(), RenderRegistry.MeshRenderers[0]);
        Runtime.Reset();
        Assert.Empty(RenderRegistry.MeshRenderers);
    }

    [Fact]
    public void ViewportPointOfAnObjectToTheRightIsOnTheRight()
    {
        var cam = new GameObject("Cam").AddComponent<Camera>();
        var vp = cam.WorldToViewportPoint(new Vector3(1f, 0f, 5f), 16f / 9f);
        Assert.True(vp.X > 0.5f);
        Assert.Equal(0.5f, vp.Y, 4);
        // Z is not a viewport fraction but the distance in front of the camera in world units.
        Assert.Equal(5f, vp.Z, 4);
        cam.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitZ); // turned round: +X is now on the left
        Assert.True(cam.WorldToViewportPoint(new Vector3(1f, 0f, -5f), 16f / 9f).X < 0.5f);
        var back = cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 3f));
        // The viewport's centre lies on the view axis, so a depth of 3 while facing -Z gives z =
        // -3.
        Assert.Equal(-3f, back.Z, 4);
    }

    [Fact]
    public void MaterialTransparencyFollowsQueueOrAlphaAndPropertiesCrossRead()
    {
        var m = new Material();
        Assert.False(m.IsTransparent);
        // -1 means that no queue was set; the effective queue then falls back to the geometry
        // queue.
        Assert.Equal(-1, m.RenderQueue);
        Assert.Equal(Material.GeometryQueue, m.EffectiveRenderQueue);
        m.RenderQueue = 3000;
        Assert.True(m.IsTransparent);
        // Clears the queue again so that the alpha of 0.5 alone must make the material
        // transparent.
        m.RenderQueue = -1;
        m.Color = new Color(1f, 1f, 1f, 0.5f);
        Assert.True(m.IsTransparent);

        m.SetInt("_ZWrite", 1);
        Assert.Equal(1f, m.GetFloat("_ZWrite"));
        // Reading a float as an int cuts off the fraction: 1.9 gives 1, where rounding would give
        // 2. NaN, which has no integer value, gives 0.
        m.SetFloat("_Surface", 1.9f);
        Assert.Equal(1, m.GetInt("_Surface"));
        m.SetFloat("_Big", float.NaN);
        Assert.Equal(0, m.GetInt("_Big"));

        m.SetOverrideTag("RenderType", "Transparent");
        Assert.Equal("Transparent", m.GetTag("RenderType", false));
        m.SetOverrideTag("RenderType", "");
        Assert.Equal("", m.GetTag("RenderType", false));
        Assert.True(m.GetShaderPassEnabled("ShadowCaster"));
        m.SetShaderPassEnabled("ShadowCaster", false);
        Assert.False(m.GetShaderPassEnabled("ShadowCaster"));

        // The copy starts with the source's properties and disabled passes but keeps its own set,
        // so changing _Surface on it leaves 1.9 in the source.
        var copy = new Material(m);
        copy.SetFloat("_Surface", 0f);
        Assert.Equal(1.9f, m.GetFloat("_Surface"));
        Assert.False(copy.GetShaderPassEnabled("ShadowCaster"));
    }

    /// <summary>
    /// Linear fog gives (15 - 10) / (20 - 10) = 0.5 and stays at 0 before the start. Both
    /// exponential cases have density times distance equal to 1, and squaring 1 changes nothing, so
    /// both give 1 - 1/e = 0.632. A negative density gives no fog instead of a negative factor.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Linear, 10f, 20f, 0f, 15f, 0.5f)]
    [InlineData(FogMode.Linear, 10f, 20f, 0f, 5f, 0f)]
    [InlineData(FogMode.Linear, 20f, 10f, 0f, 15f, 1f)]    // end before start: a hard edge at the end, never garbage
    [InlineData(FogMode.Exponential, 0f, 0f, 0.1f, 10f, 0.6321206f)]
    [InlineData(FogMode.ExponentialSquared, 0f, 0f, 0.1f, 10f, 0.6321206f)]
    [InlineData(FogMode.Exponential, 0f, 0f, -1f, 10f, 0f)]
    public void FogFactorStaysWithinZeroAndOne(FogMode mode, float start, float end, float density, float distance, float expected)
    {
        // The settings are static, so the test sets every value that the factor depends on instead
        // of trusting defaults.
        RenderSettings.FogEnabled = true;
        RenderSettings.FogMode = mode;
        RenderSettings.FogStart = start;
        RenderSettings.FogEnd = end;
        RenderSettings.FogDensity = density;
        Assert.Equal(expected, RenderSettings.FogFactor(distance), 4);
    }
}
