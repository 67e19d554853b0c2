using System.Numerics;

namespace Orefall.Engine.Interface;

/// <summary>How big a text comes out in the host's font; the desktop sets one backed by the font it draws with.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of the text drawn at this pixel size.</summary>
    Vector2 Measure(string text, float pixelSize);
}
