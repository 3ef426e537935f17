using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Content;

/// <summary>
/// One campaign level's layout, read from content/levels/levelNN.json: which place it is, where the
/// player stands and may look, the light and fog, the props, and where the zombies and hostages go.
/// Ground points are x, z on the walkable plane (height 0); the player's view at yaw 0 looks along +Z.
/// </summary>
public sealed class LevelLayout
{
    /// <summary>Level number, 1 to 10; the layout of level n lives in "levels/level0n.json".</summary>
    public int level;

    /// <summary>The place's name, for the diagnostic view and messages.</summary>
    public string name = "";

    /// <summary>Which place is built round the walkable ground.</summary>
    public LevelEnvironment environment;

    /// <summary>Varies the generated details (building heights, colours) of the place.</summary>
    public int seed;

    /// <summary>The walkable ground's corners (x, z): the navigation grid covers this rectangle.</summary>
    public Vector2 groundMin, groundMax;

    /// <summary>The player's eye at the vantage point (the start marker's position).</summary>
    public Vector3 start;

    /// <summary>What the player stands on at the start marker.</summary>
    public VantageKind vantage;

    /// <summary>A point the diagnostic view and the briefing camera look at.</summary>
    public Vector3 lookAt;

    /// <summary>Vertical look limits in degrees (minimum, maximum); down is negative.</summary>
    public Vector2 CameraAngleX;

    /// <summary>Horizontal look limits in degrees (minimum, maximum) about +Z; right is positive.</summary>
    public Vector2 CameraAngleY;

    /// <summary>Sun, ambient, sky and fog.</summary>
    public LevelLight light = new();

    /// <summary>Lamp posts (x, z) that light the ground round them; the night level's light.</summary>
    public List<Vector2> lamps = new();

    /// <summary>Loose obstacles and set dressing placed by hand.</summary>
    public List<PropPlace> props = new();

    /// <summary>The zombies: 3 to 15.</summary>
    public List<ZombiePlace> zombies = new();

    /// <summary>The hostages: 0 to 3.</summary>
    public List<HostagePlace> hostages = new();

    /// <summary>A route (x, z) kept clear of obstacles for a boss; empty in levels without room for one.</summary>
    public List<Vector2> bossRoute = new();

    /// <summary>A ground point at walking height.</summary>
    public static Vector3 OnGround(Vector2 p) => new(p.X, 0f, p.Y);
}

/// <summary>The ten places.</summary>
public enum LevelEnvironment
{
    FuelStation,
    Overpass,
    Market,
    Hospital,
    RailYard,
    Harbour,
    OldTown,
    Stadium,
    Hillside,
    NightBridge,
}

/// <summary>What the player's start marker stands on.</summary>
public enum VantageKind
{
    /// <summary>The flat roof of a building with a parapet.</summary>
    Roof,
    /// <summary>A tower's platform with a railing.</summary>
    Tower,
    /// <summary>The top of a grassy hill.</summary>
    Hill,
}

/// <summary>A level's light: the sun's direction, colour and strength, the ambient light, the sky and the fog.</summary>
public sealed class LevelLight
{
    public Color sky = new(0.62f, 0.68f, 0.72f);
    public Color ambient = new(0.46f, 0.48f, 0.52f);
    public Color sunColor = new(1f, 0.93f, 0.80f);
    public float sunIntensity = 1f;

    /// <summary>Sun elevation below the horizon of its travel (degrees, 90 straight down) and its heading.</summary>
    public float sunPitch = 40f, sunYaw = 30f;

    /// <summary>Linear fog from and to these distances; the fog takes the sky's colour.</summary>
    public float fogStart = 70f, fogEnd = 320f;

    /// <summary>Whether the level is dark enough that lamps glow.</summary>
    public bool night;
}

/// <summary>A prop of a kind at a ground point, turned by a yaw in degrees.</summary>
public readonly record struct PropPlace(PropKind Kind, Vector2 At, float Yaw);

/// <summary>Props a layout can place.</summary>
public enum PropKind
{
    Car,
    Van,
    Bus,
    Crate,
    Barrel,
    Container,
    Wagon,
    Tree,
    Bench,
    Stall,
    Barrier,
    Sandbags,
    Rock,
    Ambulance,
    Tent,
}

/// <summary>
/// Where a zombie goes: its kind (standing or lying), colour variant, ground point, facing, and the
/// hostages it hunts in turn (indices into the layout's hostages; empty: the player).
/// </summary>
public readonly record struct ZombiePlace(ZombieKind Kind, int Variant, Vector2 At, float Yaw, int[] Targets);

/// <summary>
/// Where a hostage goes: colour variant, ground point, facing, the safe place it runs to, and the
/// "npcInRange" volume round its area (x, z corners) that makes it run when a zombie enters.
/// </summary>
public readonly record struct HostagePlace(int Variant, Vector2 At, float Yaw, Vector2 SafePos, Vector2 RangeMin, Vector2 RangeMax);
