using System.Numerics;
using Orefall.Engine.Interface;

namespace Orefall.Engine.Rendering;

/// <summary>Lets the interface lay text out with the widths the renderer's font will really draw.</summary>
internal sealed class RendererTextMeasurer(IRenderer renderer) : ITextMeasurer
{
    public Vector2 Measure(string text, float pixelSize) => new(renderer.MeasureText(text, pixelSize), pixelSize);
}
