using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>
/// The colours and wear of one figure: skin, clothes, hair, and for zombies which sleeve and trouser
/// leg are torn away and whether the shirt hangs in rags over a bare belly.
/// </summary>
public sealed record CharacterLook
{
    /// <summary>Face, neck and bare limbs.</summary>
    public Color Skin { get; init; }
    /// <summary>Shadows of the skin: lips, sockets, ears, wounds' edges.</summary>
    public Color SkinDark { get; init; }
    /// <summary>The shirt or jacket.</summary>
    public Color Shirt { get; init; }
    /// <summary>Collar, cuffs, stripes of the shirt.</summary>
    public Color ShirtTrim { get; init; }
    /// <summary>Trousers or skirt.</summary>
    public Color Trousers { get; init; }
    /// <summary>Shoes.</summary>
    public Color Shoes { get; init; }
    /// <summary>Hair, or null for a bald head.</summary>
    public Color? Hair { get; init; }
    /// <summary>The eyes.</summary>
    public Color Eyes { get; init; }
    /// <summary>Stains on the clothes and mouth (zombies), or null for clean clothes.</summary>
    public Color? Blood { get; init; }
    /// <summary>Sleeve torn off: -1 the left arm, 1 the right arm, 0 none.</summary>
    public int TornSleeve { get; init; }
    /// <summary>Trouser leg torn off below the knee: -1 left, 1 right, 0 none.</summary>
    public int TornLeg { get; init; }
    /// <summary>Shirt in rags over a bare belly.</summary>
    public bool RaggedShirt { get; init; }
    /// <summary>Long sleeves down to the wrists (else short sleeves).</summary>
    public bool LongSleeves { get; init; } = true;
}
