using Orefall.Engine.Effects;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    private readonly Scene _scene = new();

    private RenderRegistry Registry => _scene.GetService<RenderRegistry>();

    private MeshRenderer Renderer(string name) => _scene.Create(name).AddComponent<MeshRenderer>();

    [Fact]
    public void Renderers_are_listed_while_enabled_on_an_active_object()
    {
        var a = Renderer("a");
        var b = Renderer("b");
        var c = Renderer("c");

        a.Enabled = false;
        c.SceneObject.SetActive(false);
        Assert.Equal([b], Registry.Renderers);

        a.Enabled = true;
        c.SceneObject.SetActive(true);
        Assert.Equal(new[] { a, b, c }.ToHashSet(), Registry.Renderers.ToHashSet());
    }

    [Fact]
    public void Destroyed_renderers_leave_at_the_end_of_the_frame()
    {
        var kept = Renderer("kept");
        var gone = Renderer("gone");

        gone.SceneObject.Destroy();
        new Hosting.HeadlessHost(_scene).Frames(1);

        Assert.Equal([kept], Registry.Renderers);
    }

    [Fact]
    public void A_blueprint_copy_joins_when_it_enters_the_scene()
    {
        var blueprint = new SceneObject("worker");
        blueprint.AddComponent<MeshRenderer>().Batched = true;

        var copy = _scene.Instantiate(new Template(blueprint), default, System.Numerics.Quaternion.Identity);

        var listed = Assert.Single(Registry.Renderers);
        Assert.Same(copy.GetComponent<MeshRenderer>(), listed);
        Assert.True(listed.Batched);
    }

    [Fact]
    public void Batch_roots_are_listed_while_enabled()
    {
        var root = _scene.Create("cluster").AddComponent<MeshBatchRoot>();
        Assert.Equal([root], Registry.BatchRoots);

        root.Enabled = false;
        Assert.Empty(Registry.BatchRoots);
    }

    [Fact]
    public void FindAll_refills_the_given_list_with_live_components_only()
    {
        var shown = _scene.Create("shown").AddComponent<Outline>();
        _scene.Create("hidden").AddComponent<Outline>().Enabled = false;
        var results = new List<Outline> { shown, shown };

        Registry.FindAll(results);

        Assert.Equal([shown], results);
    }
}
