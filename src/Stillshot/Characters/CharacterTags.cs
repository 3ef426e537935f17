namespace Stillshot.Characters;

/// <summary>The hit-zone tags on the figures' colliders and the layer the figures are on.</summary>
public static class CharacterTags
{
    /// <summary>A zombie's head: a head shot.</summary>
    public const string ZombieHead = "zombieHead";
    /// <summary>A zombie's chest.</summary>
    public const string ZombieChest = "zombieChest";
    /// <summary>A zombie's forearms and hands.</summary>
    public const string ZombieHand = "zombieHand";
    /// <summary>A zombie's shins and feet: a hit makes it crawl.</summary>
    public const string ZombieFeet = "zombieFeet";
    /// <summary>The rest of a zombie's body: hips, thighs, upper arms.</summary>
    public const string Flesh = "Flesh";
    /// <summary>The boss's head.</summary>
    public const string BossHead = "bossHead";
    /// <summary>The rest of the boss.</summary>
    public const string BossBody = "bossBody";
    /// <summary>Every part of a hostage.</summary>
    public const string TargetsToSave = "TargetsToSave";

    /// <summary>The layer of the non-player characters (zombies and hostages, every part).</summary>
    public const int NpcLayer = 13;
}
