namespace Stillshot.Shot;

public partial class BulletTimeController
{
    /// <summary>A candidate rail of the bullet camera: the rail template (with its clearance box) and the cart that rides it.</summary>
    [Serializable]
    public class TargetTrackingSetup
    {
        /// <summary>The rail template; its <see cref="RailPathController.path"/> is copied for the sequence.</summary>
        public RailPathController? avaliableTrack;

        /// <summary>The cart template copied to ride the rail.</summary>
        public CameraCartController? avaliableDolly;
    }
}

/// <summary>The bullet camera's candidate rail under its short name; the record itself is
/// <see cref="BulletTimeController.TargetTrackingSetup"/>.</summary>
[Serializable]
public class TargetTrackingSetup : BulletTimeController.TargetTrackingSetup;
