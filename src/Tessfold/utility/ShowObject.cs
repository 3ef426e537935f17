using Stillshot.Engine;

namespace Tessfold;

/// <summary>Marks its object with a solid sphere when debug markers are drawn.</summary>
public class ShowObject : Behaviour
{
    /// <summary>Radius of the marker; 0 draws nothing.</summary>
    public float size = 0.2f;
    public Color color = new(0f, 0f, 0f, 1f);

    protected override void OnDrawGizmos()
    {
        if (size > MathHelp.Epsilon)
        {
            Gizmos.Color = color;
            Gizmos.DrawSphere(Transform.Position, size);
        }
    }
}
