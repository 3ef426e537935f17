using Stillshot.Common;

namespace Stillshot.Content;

/// <summary>The zombies of one survival wave by how they start: on their feet, lying on the ground, or crawling.</summary>
public sealed record SurvivalWaveMix(int Standing, int Lying, int Crawling)
{
    /// <summary>All zombies of the wave.</summary>
    public int Total => Standing + Lying + Crawling;
}

/// <summary>
/// A timed spawner joining one wave of a survival level: it makes up to <paramref name="Count"/> zombies at the
/// far end of the street, at most <paramref name="MaxActive"/> alive at once and <paramref name="Delay"/> seconds
/// apart, from when the wave (1-based <paramref name="Wave"/>) begins until it is cleared. With more than one of
/// <paramref name="Gates"/> the street's end has that many gates side by side, each a spawner with those figures.
/// </summary>
public sealed record SurvivalSpawnerLayout(int Wave, int Count, int MaxActive, float Delay, int Gates = 1);

/// <summary>
/// What the waves of one survival level hold; read from content/survival_waves.json. <paramref name="Speed"/> is the
/// walking pace of the level's zombies in m/s (each one a little off it); <paramref name="Distance"/> scales how far
/// up the street from the barricade they start (1 = the whole street, 0.5 = half as far). <paramref name="Place"/>,
/// when set, is the level whose place (street, buildings, emplacement) the level plays in, and
/// <paramref name="ReserveClips"/>, when set, how many full clips the rifle's reserve is topped up to between waves.
/// </summary>
public sealed record SurvivalWaveLayout(int LevelNumber, SurvivalWaveMix[] Waves, SurvivalSpawnerLayout? Spawner,
    float Speed = SurvivalWaveLayout.DefaultSpeed, float Distance = 1f, int Place = 0, int ReserveClips = 0)
{
    /// <summary>The level number of the place the level plays in.</summary>
    public int PlaceNumber => Place > 0 ? Place : LevelNumber;

    /// <summary>Walking pace of a level that gives none, m/s.</summary>
    public const float DefaultSpeed = FigureSpeeds.Zombie;

    /// <summary>Slowest walking pace a level may give, m/s: a horde's creep.</summary>
    public const float MinSpeed = 0.2f;

    /// <summary>Fastest walking pace a level may give, m/s: past it the walk would slide over the ground.</summary>
    public const float MaxSpeed = 2.5f;

    /// <summary>Nearest start scale a level may give.</summary>
    public const float MinDistance = 0.3f;
}
