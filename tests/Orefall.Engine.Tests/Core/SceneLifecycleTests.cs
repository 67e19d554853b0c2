/*
 * Checks when scene objects are created, started, updated and destroyed, and how searches and
 * templates treat them. Probe components write their hooks into one journal, so a single list
 * shows the order across objects. Blueprints are built outside any scene; they enter it by being
 * added, loaded or copied from a template, and frames are then run by a headless host. The search
 * tests need no frames, as they query the scene directly after changing it.
 */
using System.Numerics;
using Orefall.Engine.Hosting;

namespace Orefall.Engine.Tests.Core;

public class SceneLifecycleTests
{
    private readonly Scene _scene = new();
    private readonly Journal _journal = [];

    /// <summary>
    /// Builds an object that belongs to no scene yet, so no hook has run when the label and journal
    /// are set. Setting them after it joined a scene would be too late for the created and enabled
    /// entries.
    /// </summary>
    private static SceneObject Blueprint(string name, Journal journal, out Probe probe)
    {
        var o = new SceneObject(name);
        probe = o.AddComponent<Probe>();
        probe.Label = name;
        probe.Journal = journal;
        return o;
    }

    [Fact]
    public void Creation_steps_run_inside_instantiate_and_start_waits_for_the_first_frame()
    {
        var template = new Template(Blueprint("ore", _journal, out _));

        var copy = _scene.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);

        Assert.Equal(["ore.created", "ore.enabled"], _journal);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        new HeadlessHost(_scene).Frames(1);
        Assert.Equal(["ore.created", "ore.enabled", "ore.start", "ore.update"], _journal);
    }

    [Fact]
    public void Scene_start_runs_after_every_loaded_object_exists_in_execution_order()
    {
        // The late probe is added first and the early one sits on the second object, so neither
        // the order of adding nor that of loading could produce the expected result. Orders -10
        // and 10 put the plain probe in between.
        var a = new SceneObject("a");
        var late = a.AddComponent<LateProbe>();
        var plain = a.AddComponent<Probe>();
        var b = new SceneObject("b");
        var early = b.AddComponent<EarlyProbe>();
        foreach (var (p, label) in new (Probe, string)[] { (late, "late"), (plain, "plain"), (early, "early") })
        {
            p.Journal = _journal;
            p.Label = label;
        }

        _scene.Load(a, b);
        new HeadlessHost(_scene).Frames(1);

        // Created and enabled come as a pair for each component, while start and update are full
        // passes: every start has run before the first update.
        Assert.Equal(
            ["early.created", "early.enabled", "plain.created", "plain.enabled", "late.created", "late.enabled",
             "early.start", "plain.start", "late.start", "early.update", "plain.update", "late.update"],
            _journal);
    }

    [Fact]
    public void A_scene_started_ahead_runs_each_start_once_in_order_and_its_first_frame_only_updates()
    {
        var a = new SceneObject("a");
        var late = a.AddComponent<LateProbe>();
        var early = new SceneObject("b").AddComponent<EarlyProbe>();
        (late.Journal, late.Label, early.Journal, early.Label) = (_journal, "late", _journal, "early");
        _scene.Load(a, early.SceneObject);

        FrameLoop.StartAhead(_scene);
        Assert.Equal(["early.created", "early.enabled", "late.created", "late.enabled", "early.start", "late.start"], _journal);
        // Emptied so that a start repeated by the first frame would show up in the next
        // comparison.
        _journal.Clear();
        new HeadlessHost(_scene).Frames(1);

        Assert.Equal(["early.update", "late.update"], _journal);
    }

    [Fact]
    public void Inactive_objects_wait_with_creation_until_they_are_first_activated()
    {
        var window = Blueprint("window", _journal, out _);
        // Deactivated before it joins the scene; adding it while active would run its creation
        // steps at once.
        window.SetActive(false);
        _scene.Add(window);
        var host = new HeadlessHost(_scene);
        host.Frames(2);
        Assert.Empty(_journal);

        window.SetActive(true);
        host.Frames(1);
        window.SetActive(false);

        Assert.Equal(["window.created", "window.enabled", "window.start", "window.update", "window.disabled"], _journal);
    }

    [Fact]
    public void Destruction_takes_effect_at_the_end_of_the_frame_and_after_a_game_time_delay()
    {
        var host = new HeadlessHost(_scene);
        var now = _scene.Add(Blueprint("now", _journal, out _));
        var later = _scene.Add(Blueprint("later", _journal, out _));
        var child = _scene.Create("child", now.Transform);

        now.Destroy();
        // Compared with == rather than checked for a null reference: the variable keeps its
        // reference throughout, and the comparison turns true once the object is destroyed.
        Assert.False(now == null);
        host.Frames(1);
        Assert.True(now == null);
        // The child was never destroyed directly; it goes with its parent.
        Assert.True(child == null);
        Assert.Null(_scene.Find("now"));

        later.Destroy(1f);
        // The scale changes after the delay was set, and the delay follows it: 1.9 real seconds
        // are 0.95 of game time, too few, and the last 0.1 brings it to 1.
        _scene.Time.Scale = 0.5f;
        host.Advance(1.9);
        Assert.False(later == null);
        host.Advance(0.1);
        Assert.True(later == null);
        Assert.Contains("later.destroyed", _journal);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(1500)]
    public void Find_all_keeps_creation_order_through_destructions_and_removals(int count)
    {
        var host = new HeadlessHost(_scene);
        var probes = Enumerable.Range(0, count).Select(i => _scene.Create($"p{i}").AddComponent<Probe>()).ToList();
        host.Frames(1);

        // Two thirds go over a few frames, by destruction or by removal, oldest and newest alike.
        for (var i = 0; i < count; i++)
        {
            // Multiples of three survive. Of the rest, even ones lose the whole object and odd
            // ones only the component: with ten, 0, 3, 6 and 9 stay, 2, 4 and 8 are destroyed, and
            // 1, 5 and 7 are removed.
            if (i % 3 == 0) continue;
            if (i % 2 == 0) probes[i].SceneObject.Destroy();
            else probes[i].Remove();
            // Spreads the removals over several frames in the large case, at 97, 194, 388 and so
            // on. With ten probes it never fires, and all of them go in the one frame after the
            // loop.
            if (i % 97 == 0) host.Frames(1);
        }
        host.Frames(1);
        var late = _scene.Create("late").AddComponent<Probe>();

        // The probe added last must come at the end, not fill a place that a removed one left.
        Assert.Equal([.. probes.Where((_, i) => i % 3 == 0), late], _scene.FindAll<Probe>());
        Assert.Same(probes[0], _scene.FindFirst<Probe>());
    }

    [Fact]
    public void Template_copies_point_at_their_own_objects_and_keep_outside_references()
    {
        var outside = _scene.Create("outside");
        var root = Blueprint("root", _journal, out var probe);
        var inner = new SceneObject("inner");
        inner.Transform.SetParent(root.Transform);
        probe.Other = inner;
        // Mixes a reference into the template's own hierarchy with one outside it: the first must
        // be remapped for each copy, the second kept.
        probe.Others = [inner, outside];
        var template = new Template(root);

        var first = _scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var second = _scene.Instantiate(template, Vector3.One, Quaternion.Identity);

        var a = first.GetComponent<Probe>()!;
        var b = second.GetComponent<Probe>()!;
        Assert.Same(first.Transform.Find("inner")!.SceneObject, a.Other);
        Assert.Same(second.Transform.Find("inner")!.SceneObject, b.Other);
        Assert.Same(outside, a.Others[1]);
        Assert.NotSame(a.Others, b.Others);
        // Copying must leave the blueprint as it was: still pointing at its own inner object,
        // which has not joined the scene.
        Assert.Same(inner, probe.Other);
        Assert.Null(inner.Scene);
    }

    [Fact]
    public void Find_by_name_tag_and_child_path_sees_only_active_objects()
    {
        var house = _scene.Create("House");
        var pad = _scene.Create("Pad", house.Transform);
        var spawn = _scene.Create("SpawnPoint", pad.Transform);
        spawn.Tag = "NextStage";

        Assert.Same(spawn, _scene.Find("SpawnPoint"));
        Assert.Same(spawn, _scene.FindWithTag("NextStage"));
        Assert.Same(spawn.Transform, house.Transform.Find("Pad/SpawnPoint"));
        spawn.Name = "deleted";
        Assert.Null(_scene.Find("SpawnPoint"));
        // The spawn point is itself still active; being below an inactive parent is enough to hide
        // it.
        pad.SetActive(false);
        Assert.Null(_scene.FindWithTag("NextStage"));
    }

    [Fact]
    public void A_search_within_one_hierarchy_meets_its_active_objects_in_the_scene_search_s_order()
    {
        var island = _scene.Create("Island");
        var gate = _scene.Create("Gate", island.Transform);
        var post = _scene.Create("Post", gate.Transform);
        var hidden = _scene.Create("Hidden", island.Transform);
        var second = _scene.Create("Gate", island.Transform);
        // Has the same name and tag but stands outside the island, so a search that left the
        // hierarchy would pick it up. The scene-wide search lists it fourth, hence the first three
        // are compared below.
        var elsewhere = _scene.Create("Gate");
        foreach (var o in new[] { gate, post, hidden, second, elsewhere }) o.Tag = "NextStage";
        hidden.SetActive(false);

        var tagged = new List<SceneObject>();
        island.CollectWithTag("NextStage", tagged);

        Assert.Equal([gate, post, second], tagged);
        Assert.Equal(_scene.FindAllWithTag("NextStage").Take(3), tagged);
        // Two children are called "Gate"; the first in search order wins.
        Assert.Same(gate, island.FindInHierarchy("Gate"));
        Assert.Null(island.FindInHierarchy("Hidden"));
        // The object itself counts; what stands above it does not.
        Assert.Same(post, post.FindInHierarchy("Post"));
        Assert.Null(post.FindInHierarchy("Gate"));
    }
}
