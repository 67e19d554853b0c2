using System.Numerics;
using Orefall.Engine.Hosting;
using Orefall.Engine.Interface;

namespace Orefall.Engine.Tests.Interface;

/// <summary>A headless scene at the window's starting size with helpers to lay out elements.</summary>
public sealed class UiScene
{
    public UiScene()
    {
        Host = new HeadlessHost(Scene);
        Host.ScreenSize = new Vector2(540, 960);
    }

    public Scene Scene { get; } = new();
    public HeadlessHost Host { get; }
    public Canvas Canvas => Scene.GetService<Canvas>();

    /// <summary>An element centred on its anchor point, at an offset in reference units.</summary>
    public UiRect Element(string name, Vector2 size, Vector2 position = default, SceneObject? parent = null)
    {
        var o = parent == null ? Scene.Create(name) : Scene.Create(name, parent.Transform);
        var rect = o.AddComponent<UiRect>();
        rect.Size = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public UiButton Button(string name, Vector2 size, Vector2 position = default, SceneObject? parent = null)
    {
        var o = Element(name, size, position, parent).SceneObject;
        o.AddComponent<UiImage>();
        return o.AddComponent<UiButton>();
    }

    /// <summary>The commands of the frame the host would draw now.</summary>
    public IReadOnlyList<UiDrawCommand> Draw() => Canvas.BuildDrawList().Commands;
}
