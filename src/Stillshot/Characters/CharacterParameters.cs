namespace Stillshot.Characters;

/// <summary>The animator parameters of the figures' controllers (all bools) and their state names.</summary>
public static class CharacterParameters
{
    // Zombies (the follower zombie uses the same five of them).
    public const string Walk = "walk";
    public const string Crawl = "crawl";
    public const string Attack = "attack";
    public const string NeckBite = "neckBite";
    public const string Death = "death";
    public const string ProneDeath = "proneDeath";
    public const string StandingUp = "standingUp";

    // Hostages (and "death").
    public const string IsRunning = "isRunning";
    public const string Scared = "scared";

    // The boss (and "death").
    public const string IsWalking = "IsWalking";
    public const string BossIsRunning = "IsRunning";
    public const string Swiping = "swiping";
    public const string Roar = "roar";
    public const string ZombieCrush = "zombieCrush";
    public const string JumpAttack = "jumpAttack";
    public const string Kicking = "kicking";

    /// <summary>State names: the zombie's, the lying zombie's extra ones, and the hostage's.</summary>
    public static class States
    {
        public const string Idle = "idle";
        public const string Walk = "walk";
        public const string Crawl = "crawl";
        public const string Attack = "attack";
        public const string NeckBite = "neckBite";
        public const string Death = "death";
        public const string ProneDeath = "proneDeath";
        public const string Lying = "lying";
        public const string StandingUp = "standingUp";
        public const string LyingDeath = "lyingDeath";
        public const string Run = "run";
        public const string Scared = "scared";
        public const string Roar = "roar";
        public const string ZombieCrush = "zombieCrush";
        public const string Swiping = "swiping";
        public const string JumpAttack = "jumpAttack";
        public const string Kicking = "kicking";
    }
}
