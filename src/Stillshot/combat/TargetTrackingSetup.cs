namespace Stillshot;

/// <summary>A candidate rail of the bullet camera: the rail template (with its clearance box) and the cart that rides it.</summary>
[Serializable]
public class TargetTrackingSetup
{
    /// <summary>The rail template; its <see cref="RailPathController.path"/> is copied for the sequence.</summary>
    public RailPathController? avaliableTrack;

    /// <summary>The cart template copied to ride the rail.</summary>
    public CameraCartController? avaliableDolly;
}
