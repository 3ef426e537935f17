namespace Stillshot.Shot;

public partial class BulletTimeController
{
    /// <summary>A rail that follows the bullet, usable while the bullet-to-target distance lies strictly inside the band.</summary>
    [Serializable]
    public class BulletTrackingSetup : TargetTrackingSetup
    {
        /// <summary>Lower end of the distance band (exclusive).</summary>
        public float minDistance;

        /// <summary>Upper end of the distance band (exclusive).</summary>
        public float maxDistance;
    }
}

/// <summary>The bullet camera's bullet rail under its short name; the record itself is
/// <see cref="BulletTimeController.BulletTrackingSetup"/>.</summary>
[Serializable]
public class BulletTrackingSetup : BulletTimeController.BulletTrackingSetup;
