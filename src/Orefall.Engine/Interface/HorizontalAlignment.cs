/*
 * Chooses whether text meets its rect's left edge, centre or right edge.
 */
namespace Orefall.Engine.Interface;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
