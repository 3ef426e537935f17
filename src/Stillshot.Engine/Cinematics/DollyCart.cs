namespace Stillshot.Engine;

/// <summary>
/// Moves its object along a <see cref="SmoothPath"/> at <see cref="Speed"/> (in <see cref="PositionUnits"/>
/// per game second), with the animators and agents each frame: the object's position and rotation are
/// the path's at <see cref="Position"/>. At the end of an open path it stops there; on a looped one it
/// goes round. A virtual camera on the cart or a child of it rides along.
/// </summary>
public class DollyCart : Behaviour, ISlotted
{
    [NonSerialized] private int _slot = -1;

    int ISlotted.Slot { get => _slot; set => _slot = value; }

    /// <summary>The path ridden, or null (then the cart stays put).</summary>
    public SmoothPath? Path { get; set; }

    /// <summary>Speed along the path in <see cref="PositionUnits"/> per second (negative rides backwards).</summary>
    public float Speed { get; set; }

    /// <summary>Where the cart is on the path, in <see cref="PositionUnits"/>.</summary>
    public float Position { get; set; }

    /// <summary>How <see cref="Position"/> and <see cref="Speed"/> are counted. Default: world distance.</summary>
    public PathUnits PositionUnits { get; set; } = PathUnits.Distance;

    /// <summary>Puts the object at the cart's place on the path now.</summary>
    public void SetCartPosition(float position)
    {
        var path = Path;
        if (path is null || path.IsDestroyed) return;
        Position = path.StandardizeUnit(position, PositionUnits);
        float native = path.ToNativePathUnits(Position, PositionUnits);
        Transform.SetPositionAndRotation(path.EvaluatePosition(native), path.EvaluateOrientation(native));
    }

    internal void Tick(float deltaTime)
    {
        var path = Path;
        if (path is null || path.IsDestroyed) return;
        float step = float.IsFinite(Speed) ? Speed * deltaTime : 0f;
        SetCartPosition(Position + step);
    }

    internal override void OnAddedToWorld() => Cinematics.Carts.Add(this);

    internal override void OnRemovedFromWorld() => Cinematics.Carts.Remove(this);
}
