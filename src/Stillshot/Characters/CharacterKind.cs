namespace Stillshot.Characters;

/// <summary>Which hit-zone tags and look details a figure is built with.</summary>
internal enum CharacterKind
{
    Zombie,
    Hostage,
    Boss,
}
