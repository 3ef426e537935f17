namespace Stillshot.Characters;

/// <summary>
/// Paths of a figure's parts below its root, as the clips and <see cref="Engine.Transform.Find"/> take them.
/// Every figure, zombie or hostage, has the same parts, so clips can be shared by rigs of any look.
/// </summary>
public static class CharacterPaths
{
    public const string Hips = "Hips";
    public const string Chest = "Hips/Chest";
    public const string Head = "Hips/Chest/Head";
    public const string ArmL = "Hips/Chest/ArmL";
    public const string ForeArmL = "Hips/Chest/ArmL/ForeArmL";
    public const string ArmR = "Hips/Chest/ArmR";
    public const string ForeArmR = "Hips/Chest/ArmR/ForeArmR";
    public const string LegL = "Hips/LegL";
    public const string ShinL = "Hips/LegL/ShinL";
    public const string LegR = "Hips/LegR";
    public const string ShinR = "Hips/LegR/ShinR";
    /// <summary>The blood burst at the neck (a particle system, no collider).</summary>
    public const string Blood = "Hips/Chest/Blood";

    /// <summary>Every part that carries a mesh and a hit zone, parents before children.</summary>
    public static readonly string[] Parts = [Hips, Chest, Head, ArmL, ForeArmL, ArmR, ForeArmR, LegL, ShinL, LegR, ShinR];
}
