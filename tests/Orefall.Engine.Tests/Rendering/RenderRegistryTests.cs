/*
 * Checks that the scene's registry lists just the live renderers, batch roots, outlines and
 * particle effects, and that it picks the main camera and the sun. Components are never registered
 * by hand here: adding, enabling, disabling, activating or destroying them must update the lists.
 * Enabling and activation show at once, while destruction is checked after a headless host has run
 * a frame.
 */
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

        // The two ways of going out of view without being destroyed: the component itself is
        // switched off, or the object that carries it is.
        a.Enabled = false;
        c.SceneObject.SetActive(false);
        Assert.Equal([b], Registry.Renderers);

        a.Enabled = true;
        c.SceneObject.SetActive(true);
        // Compared as sets because a and c left and came back, and the order of the list is not
        // part of what is checked.
        Assert.Equal(new[] { a, b, c }.ToHashSet(), Registry.Renderers.ToHashSet());
    }

    [Fact]
    public void Destroyed_renderers_leave_at_the_end_of_the_frame()
    {
        var kept = Renderer("kept");
        var gone = Renderer("gone");

        gone.SceneObject.Destroy();
        // Destroy only marks the object; the frame completes the removal.
        new Hosting.HeadlessHost(_scene).Frames(1);

        Assert.Equal([kept], Registry.Renderers);
    }

    [Fact]
    public void A_blueprint_copy_joins_when_it_enters_the_scene()
    {
        // Built outside any scene, so its renderer must not be listed. Only the copy that
        // Instantiate puts into the scene joins.
        var blueprint = new SceneObject("worker");
        blueprint.AddComponent<MeshRenderer>().Batched = true;

        var copy = _scene.Instantiate(new Template(blueprint), default, System.Numerics.Quaternion.Identity);

        var listed = Assert.Single(Registry.Renderers);
        Assert.Same(copy.GetComponent<MeshRenderer>(), listed);
        // The copy must carry the blueprint's settings, not the component's defaults.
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
    public void Outlines_and_particle_effects_are_listed_while_live()
    {
        var outline = _scene.Create("figure").AddComponent<Outline>();
        var effect = _scene.Create("sparks").AddComponent<ParticleEffect>();
        var hidden = _scene.Create("hidden");
        hidden.AddComponent<Outline>();
        hidden.AddComponent<ParticleEffect>();
        // The components are already on the object when it is deactivated, so this checks that
        // they leave, not just that they fail to join.
        hidden.SetActive(false);
        Assert.Equal([outline], Registry.Outlines);
        Assert.Equal([effect], Registry.ParticleEffects);

        outline.Enabled = false;
        // The outline leaves by being disabled and the effect by being destroyed, and the second
        // of these needs the frame below.
        effect.SceneObject.Destroy();
        new Hosting.HeadlessHost(_scene).Frames(1);

        Assert.Empty(Registry.Outlines);
        Assert.Empty(Registry.ParticleEffects);
    }

    [Fact]
    public void The_main_camera_and_the_sun_are_the_earliest_made_of_the_live_ones()
    {
        var firstCamera = _scene.Create("first camera").AddComponent<Camera>();
        var firstSun = _scene.Create("first sun").AddComponent<DirectionalLight>();
        var secondCamera = _scene.Create("second camera").AddComponent<Camera>();
        var secondSun = _scene.Create("second sun").AddComponent<DirectionalLight>();

        firstCamera.Enabled = false;
        firstSun.SceneObject.SetActive(false);
        Assert.Same(secondCamera, Camera.Main(_scene));
        Assert.Same(secondSun, Registry.Sun);

        // The first ones become live again after the second ones, yet must win. Rank therefore
        // follows the order of creation; going by the order of joining would keep the second
        // camera and sun.
        firstCamera.Enabled = true;
        firstSun.SceneObject.SetActive(true);
        Assert.Same(firstCamera, Camera.Main(_scene));
        Assert.Same(firstSun, Registry.Sun);
    }
}
