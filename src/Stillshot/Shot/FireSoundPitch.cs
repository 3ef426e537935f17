namespace Stillshot.Shot;

/// <summary>The fire-sound pitch range of each rifle, by the stored weapon number; both ends included.</summary>
public static class FireSoundPitch
{
    /// <summary>The range of weapon 1 to 4; false for any other number (the pitch then stays as it was).</summary>
    public static bool TryGetRange(int weaponEquiped, out float min, out float max)
    {
        (min, max) = weaponEquiped switch
        {
            1 => (0.96f, 1.0f),
            2 => (0.5f, 0.55f),
            3 => (0.23f, 0.3f),
            4 => (0.6f, 0.65f),
            _ => (0f, 0f),
        };
        return weaponEquiped is >= 1 and <= 4;
    }
}
