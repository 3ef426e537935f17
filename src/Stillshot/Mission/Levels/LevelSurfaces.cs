/*
 * Turns a piece's name, and for some names its colour, into a SurfaceKind, using three fixed
 * tables and no other state. Of looks in the name table first, where a hit settles the surface
 * whatever the colour; wall and open-ground names go on to Wall or Ground, which compare colour
 * channels against thresholds. The keys have to equal the names builders give their pieces through
 * LevelSite, so a piece renamed in a builder but not here turns Plain without any error.
 */
using Stillshot.Engine;
using Stillshot.Rendering;

namespace Stillshot.Mission;

/// <summary>
/// Which surface each piece of a level shows, told from the piece's name and colour: roads are asphalt,
/// walls plaster or (reddish ones) brick, roofs tiles, containers and wagons corrugated sheet, and the
/// open ground grass, earth, sand or concrete by its colour. Paint, glowing and unknown pieces stay plain.
/// </summary>
public static class LevelSurfaces
{
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive and whole: "Roof" does not cover "Roof Edge",
    /// which has its own entry. Entries are set through the indexer, so a key written twice would
    /// keep the later value instead of throwing. A name placed here takes precedence over the same
    /// name in the two sets below.
    /// </summary>
    private static readonly Dictionary<string, SurfaceKind> s_byName = new(StringComparer.Ordinal)
    {
        ["Road"] = SurfaceKind.Asphalt, ["Hard Shoulder"] = SurfaceKind.Asphalt, ["Lane"] = SurfaceKind.Asphalt,
        ["Forecourt"] = SurfaceKind.Asphalt, ["Apron"] = SurfaceKind.Asphalt, ["Helipad"] = SurfaceKind.Asphalt,
        ["Median"] = SurfaceKind.Asphalt,
        ["Cobbles"] = SurfaceKind.Cobbles, ["Square"] = SurfaceKind.Cobbles, ["Courtyard"] = SurfaceKind.Cobbles,
        ["Gravel"] = SurfaceKind.Dirt, ["Ballast"] = SurfaceKind.Dirt, ["Rock"] = SurfaceKind.Concrete,
        ["Yard"] = SurfaceKind.Concrete, ["Gutter"] = SurfaceKind.Concrete, ["Kerb"] = SurfaceKind.Concrete,
        ["Roof Edge"] = SurfaceKind.Concrete, ["Roof Box"] = SurfaceKind.Concrete, ["Roof Deck"] = SurfaceKind.Concrete,
        ["Parapet"] = SurfaceKind.Concrete, ["Pier"] = SurfaceKind.Concrete, ["Overpass Deck"] = SurfaceKind.Concrete,
        ["Overpass Edge"] = SurfaceKind.Concrete, ["Deck"] = SurfaceKind.Concrete, ["Median Strip"] = SurfaceKind.Concrete,
        ["Barrier"] = SurfaceKind.Concrete, ["Crash Barrier"] = SurfaceKind.Metal, ["Pump Island"] = SurfaceKind.Concrete,
        ["Canopy"] = SurfaceKind.Concrete, ["Canopy Pillar"] = SurfaceKind.Concrete, ["Canopy Fascia"] = SurfaceKind.Metal,
        ["Well"] = SurfaceKind.Concrete, ["Fountain Bowl"] = SurfaceKind.Concrete, ["Fountain Basin"] = SurfaceKind.Concrete,
        ["Fountain Column"] = SurfaceKind.Concrete, ["Quay Edge"] = SurfaceKind.Concrete, ["Quay Wall"] = SurfaceKind.Concrete,
        ["Tower Deck"] = SurfaceKind.Concrete, ["Seats"] = SurfaceKind.Concrete, ["Cooling Tower"] = SurfaceKind.Concrete,
        ["Cooling Tower Waist"] = SurfaceKind.Concrete, ["Cooling Tower Lip"] = SurfaceKind.Concrete, ["Chimney"] = SurfaceKind.Brick,
        ["Skyline"] = SurfaceKind.Plaster,
        ["Roof"] = SurfaceKind.RoofTiles, ["Ridge"] = SurfaceKind.RoofTiles, ["Tower Roof"] = SurfaceKind.RoofTiles,
        ["Container"] = SurfaceKind.Corrugated, ["Container Rib"] = SurfaceKind.Corrugated, ["Wagon"] = SurfaceKind.Corrugated,
        ["Wagon Roof"] = SurfaceKind.Corrugated, ["Wagon Door"] = SurfaceKind.Corrugated, ["Shed Door"] = SurfaceKind.Corrugated,
        ["Car Wash"] = SurfaceKind.Corrugated, ["Ship Hull"] = SurfaceKind.Metal, ["Ship Deck"] = SurfaceKind.Wood,
        ["Ship Bridge"] = SurfaceKind.Metal,
        ["Crate"] = SurfaceKind.Wood, ["Crate Band"] = SurfaceKind.Wood, ["Bench"] = SurfaceKind.Wood, ["Bench Back"] = SurfaceKind.Wood,
        ["Stall Counter"] = SurfaceKind.Wood, ["Stall Pole"] = SurfaceKind.Wood, ["Sleeper"] = SurfaceKind.Wood,
        ["Trunk"] = SurfaceKind.Wood, ["Fence Post"] = SurfaceKind.Wood, ["Rail"] = SurfaceKind.Wood, ["Roof Post"] = SurfaceKind.Wood,
        ["Water"] = SurfaceKind.Water, ["Fountain Water"] = SurfaceKind.Water,
        ["Body"] = SurfaceKind.Metal, ["Gantry Leg"] = SurfaceKind.Metal, ["Gantry Beam"] = SurfaceKind.Metal,
        ["Crane Leg"] = SurfaceKind.Metal, ["Crane Beam"] = SurfaceKind.Metal, ["Crane Cab"] = SurfaceKind.Metal,
        ["Tower Leg"] = SurfaceKind.Metal, ["Tower Brace"] = SurfaceKind.Metal, ["Tower Beam"] = SurfaceKind.Metal,
        ["Mast"] = SurfaceKind.Metal, ["Floodlight Mast"] = SurfaceKind.Metal, ["Transformer"] = SurfaceKind.Metal,
        ["Pump"] = SurfaceKind.Metal, ["Track"] = SurfaceKind.Metal, ["Deck Girder"] = SurfaceKind.Metal,
        ["Window"] = SurfaceKind.Window, ["Shop Window"] = SurfaceKind.Window,
        ["Crown"] = SurfaceKind.Grass, ["Leaves"] = SurfaceKind.Grass, ["Grass"] = SurfaceKind.Turf,
        ["Sandbags"] = SurfaceKind.Sand, ["Sandbags Top"] = SurfaceKind.Sand, ["Tent"] = SurfaceKind.Plaster,
        ["Tent Roof"] = SurfaceKind.Plaster, ["Stand"] = SurfaceKind.Concrete, ["Stand Back"] = SurfaceKind.Concrete,
    };

    /// <summary>
    /// Walls whose colour decides between brick and plaster. "Building" and "Gable" belong
    /// together: LevelSite.House gives both the same wall colour, so its gable ends get the same
    /// surface as the block below them.
    /// </summary>
    private static readonly HashSet<string> s_walls = new(StringComparer.Ordinal)
    {
        "Building", "Bank Building", "Gable", "Church Tower", "Clock Tower", "Entrance",
    };

    /// <summary>
    /// Ground whose colour decides the surface. LevelVantage names its terraces "Hill" and varies
    /// their brightness with one factor for all three channels, so the green-to-red ratio holds and
    /// they all come out as grass.
    /// </summary>
    private static readonly HashSet<string> s_ground = new(StringComparer.Ordinal)
    {
        "Land", "Field", "Lawn", "Hill", "Slope", "Embankment", "Near Bank",
    };

    /// <summary>The surface of a piece of a level.</summary>
    public static SurfaceKind Of(GameObject piece, Color color)
    {
        // A long box that LevelSite.Box cuts into tiles gives every tile the same name and colour,
        // so the tiles agree on their surface.
        string name = piece.Name;
        if (s_byName.TryGetValue(name, out var kind)) return kind;
        if (s_walls.Contains(name)) return Wall(color);
        if (s_ground.Contains(name)) return Ground(color);
        // Names in none of the tables end here, such as "Railing", "Clock" or "Shop Awning".
        return SurfaceKind.Plain;
    }

    /// <summary>A wall of a colour: brick when it is clearly reddish, plaster otherwise.</summary>
    public static SurfaceKind Wall(Color c) => c.R > c.G * 1.22f && c.R > c.B * 1.3f ? SurfaceKind.Brick : SurfaceKind.Plaster;

    /// <summary>Open ground of a colour: grass when green leads, concrete when grey, sand when warm and light, earth otherwise.</summary>
    public static SurfaceKind Ground(Color c)
    {
        // The spread between the strongest and weakest channel measures how far the colour is from
        // grey.
        float hi = MathF.Max(c.R, MathF.Max(c.G, c.B)), lo = MathF.Min(c.R, MathF.Min(c.G, c.B));
        // Tested before grey, so a faint green lead wins over a small spread: 0.40, 0.42, 0.40 is
        // grass because 0.42 exceeds 0.416, though its spread is only 0.02.
        if (c.G > c.R * 1.04f && c.G >= c.B) return SurfaceKind.Grass;
        // An absolute difference, unlike the ratio above, so darkening a colour can bring it under
        // the limit and turn it to concrete.
        if (hi - lo < 0.04f) return SurfaceKind.Concrete;
        // Both limits must be passed: 0.60, 0.52, 0.36 is sand, while 0.46, 0.36, 0.20 is warm
        // enough but too dark and falls through to earth.
        if (c.R - c.B > 0.2f && c.R > 0.48f) return SurfaceKind.Sand;
        return SurfaceKind.Dirt;
    }
}
