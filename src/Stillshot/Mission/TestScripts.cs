using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>A diagnostic: gathers every mesh collider of the loaded scenes into <see cref="meshColliders"/> when enabled.</summary>
public class TestScripts : Behaviour
{
    /// <summary>The mesh colliders found at the last enable; nothing reads them.</summary>
    public List<MeshCollider> meshColliders = new();

    protected override void OnEnable()
    {
        meshColliders.Clear();
        FindObjectsOfType(meshColliders);
    }
}
