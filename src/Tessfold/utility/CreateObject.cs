using System.Numerics;
using Stillshot.Engine;

namespace Tessfold;

/// <summary>Makes active copies of a template object at a placement, or at another object's placement.</summary>
public class CreateObject : Behaviour
{
    /// <summary>The template copied; nothing is made while it is missing.</summary>
    public GameObject? m_prefab;

    /// <summary>An active copy of the template at a world position and rotation.</summary>
    public void Create(Vector3 pos, Quaternion rot)
    {
        GameObject? prefab = m_prefab;
        if (prefab == null)
        {
            return;
        }
        GameObject copy = Instantiate(prefab!, pos, rot);
        copy.SetActive(true);
    }

    /// <summary>An active copy of the template at a world position, unrotated.</summary>
    public void Create(Vector3 pos) => Create(pos, Quaternion.Identity);

    /// <summary>An active copy of the template at another object's world position and rotation; nothing
    /// when that object is missing.</summary>
    public void Create(GameObject? objPos)
    {
        if (objPos == null)
        {
            return;
        }
        Transform t = objPos!.Transform;
        Create(t.Position, t.Rotation);
    }
}
