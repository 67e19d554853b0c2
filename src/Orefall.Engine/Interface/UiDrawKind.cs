/*
 * Tells the host whether a draw command is a rectangle or text.
 */
namespace Orefall.Engine.Interface;

public enum UiDrawKind
{
    Rectangle,
    Text,
}
