using Stillshot.Engine;
using Stillshot.Menu;

namespace Stillshot.Shot;

/// <summary>
/// What a rifle's record means in the hand. The shop's four stat bars (0 to 1) set the kit's values: damage
/// 100 × damage bar; a clip of 100 ÷ 7 × clip bar rounds (the ten-round box of a 0.7 bar); a fire interval
/// that is shorter the bigger the clip (1.6 − 1.4 × clip bar seconds); a reload that takes longer the heavier
/// the round (1.5 + 2 × damage bar seconds); and a zoom that reaches further with the range bar (the zoomed
/// field of view is 1 − 0.85 × range bar of the default). Through the scope the look is slowed by the field of
/// view itself (see <see cref="SmoothMouseLook.FieldOfViewFactor()"/>), the same for every rifle and magnification;
/// <see cref="ScopeLook"/> on top of that sets how fine the scoped aim is.
/// </summary>
public readonly record struct RifleStats(int Damage, int ClipSize, float FireInterval, float ReloadTime, float ZoomFactor)
{
    /// <summary>Clips carried in reserve at the start of a mission.</summary>
    public const int ReserveClips = 4;

    /// <summary>
    /// The weapon's zoom sensitivity: with the stored sensitivity divided by 1.3 while zoomed, a pixel of mouse
    /// movement through the scope moves the picture 0.75 / 1.3 of the screen distance it does unzoomed (at the
    /// default sensitivity 3 about 1.9 pixels of a 720-pixel-high view), so that the head of the farthest zombie of
    /// any level, seen through the scope at its starting 2.5×, is about four mouse pixels wide.
    /// </summary>
    public const float ScopeLook = 0.75f;

    /// <summary>The stats of a record.</summary>
    public static RifleStats From(MenuManager.WeaponDetails record)
    {
        float dmg = MathUtil.Clamp01(record.weaponDamage), clip = MathUtil.Clamp01(record.weaponClipSize), reach = MathUtil.Clamp01(record.weaponRange);
        return new RifleStats(
            Math.Max(1, (int)MathF.Round(100f * dmg)),
            Math.Max(1, (int)MathF.Round(100f / 7f * clip)),
            1.6f - 1.4f * clip,
            1.5f + 2f * dmg,
            1f - 0.85f * reach);
    }

    /// <summary>Sets a weapon's damage, clip, reserve, interval, reload and zoom from these stats.</summary>
    public void ApplyTo(WeaponBehavior weapon, float defaultFov)
    {
        weapon.damage = Damage;
        weapon.bulletsPerClip = ClipSize;
        weapon.bulletsLeft = ClipSize;
        weapon.ammo = ClipSize * ReserveClips;
        weapon.fireRate = FireInterval;
        weapon.reloadTime = ReloadTime;
        weapon.zoomFOV = defaultFov * ZoomFactor;
        weapon.zoomSensitivity = ScopeLook;
    }
}
