namespace Stillshot.Rendering;

/// <summary>
/// The kinds of surface the levels are made of, each a tile of the surface atlas (its number is its tile;
/// <see cref="Plain"/> is an untextured colour).
/// </summary>
public enum SurfaceKind
{
    /// <summary>A plain colour, no pattern.</summary>
    Plain,
    /// <summary>Road surface: fine grit, tar patches and cracks.</summary>
    Asphalt,
    /// <summary>Cast concrete in slabs with joints and stains.</summary>
    Concrete,
    /// <summary>Rendered wall: soft blotches and rain streaks.</summary>
    Plaster,
    /// <summary>Brick courses with mortar joints.</summary>
    Brick,
    /// <summary>Rows of overlapping roof tiles.</summary>
    RoofTiles,
    /// <summary>Corrugated sheet metal with rust runs.</summary>
    Corrugated,
    /// <summary>Planks with grain and gaps.</summary>
    Wood,
    /// <summary>Grass with tufts and paler patches.</summary>
    Grass,
    /// <summary>Earth with pebbles.</summary>
    Dirt,
    /// <summary>Sand with wind ripples.</summary>
    Sand,
    /// <summary>Water with wave bands and glints.</summary>
    Water,
    /// <summary>Stadium turf mown in stripes.</summary>
    Turf,
    /// <summary>Cobblestones set in joints.</summary>
    Cobbles,
    /// <summary>Painted or brushed metal with scuffs.</summary>
    Metal,
    /// <summary>A window: a frame round panes of glass, one per face.</summary>
    Window,
}
