/*
 * Chooses whether text meets its rect's top edge, middle or bottom edge.
 */
namespace Orefall.Engine.Interface;

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
