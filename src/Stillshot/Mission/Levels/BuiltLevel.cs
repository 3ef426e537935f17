using System.Numerics;
using Stillshot.Content;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>
/// A level built from its layout: the level object (inactive until chosen) with its ground, scenery,
/// light and markers, and the places the mission puts its figures. Spots are empty marker objects under
/// the level object, at the figure's ground point and facing; parent a figure to its spot's level object
/// (<see cref="Root"/>) so it is switched on with the level.
/// </summary>
public sealed class BuiltLevel
{
    internal BuiltLevel(LevelLayout layout, GameObject root)
    {
        Layout = layout;
        Root = root;
    }

    public LevelLayout Layout { get; }

    /// <summary>"Campaign Level N": everything of the level, inactive as built.</summary>
    public GameObject Root { get; }

    /// <summary>"Start Marker N": the player's eye at the vantage point.</summary>
    public GameObject StartMarker { get; internal set; } = null!;

    /// <summary>The ground object (tag "Ground") carrying the level's walkable grid.</summary>
    public NavSurface Ground { get; internal set; } = null!;

    /// <summary>One spot per zombie, in layout order ("Zombie Spot 1", ...).</summary>
    public Transform[] ZombieSpots { get; internal set; } = [];

    /// <summary>One spot per hostage, in layout order ("Hostage Spot 1", ...).</summary>
    public Transform[] HostageSpots { get; internal set; } = [];

    /// <summary>Each hostage's safe place: an object tagged "safePos" with a trigger box; set it as the hostage's <c>safePos</c>.</summary>
    public Transform[] SafePlaces { get; internal set; } = [];

    /// <summary>Each hostage's "npcInRange" trigger volume round its area.</summary>
    public BoxCollider[] RangeVolumes { get; internal set; } = [];

    /// <summary>The boss's route points, kept clear of obstacles ("Boss Route 1", ...); empty in levels without one.</summary>
    public Transform[] BossRoute { get; internal set; } = [];

    /// <summary>The level's sun.</summary>
    public Light Sun { get; internal set; } = null!;

    /// <summary>The zombie placements, in the order of <see cref="ZombieSpots"/>.</summary>
    public IReadOnlyList<ZombiePlace> Zombies => Layout.zombies;

    /// <summary>The hostage placements, in the order of <see cref="HostageSpots"/>.</summary>
    public IReadOnlyList<HostagePlace> Hostages => Layout.hostages;

    /// <summary>Where the player's view starts: yaw and pitch (degrees) from the start marker toward the layout's look-at point.</summary>
    public Vector2 StartView => LevelBuilder.ViewAngles(Layout.start, Layout.lookAt);
}
