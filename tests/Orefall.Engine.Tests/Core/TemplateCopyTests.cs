/*
 * Checks that copies of a template take over field values, point at their own inner objects and
 * get collections of their own. A private component offers one field of each kind the copier must
 * handle, and counts its creation steps in a field left out of the copy. One test repeats the copy
 * past the copier's switch to compiled code and examines the last result. The other splits
 * instantiation in two: copying on another thread, then placing in the scene.
 */
using System.Numerics;

namespace Orefall.Engine.Tests.Core;

/// <summary>
/// A template copied many times copies the same way the last time as the first: the copier
/// switches from reflection to a compiled copy once a type has been copied often.
/// </summary>
public class TemplateCopyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(FieldCopier.CopiesBeforeCompiling + 1)]
    public void The_nth_copy_takes_over_values_remaps_inner_references_and_copies_collections(int copies)
    {
        var scene = new Scene();
        var outside = scene.Create("outside");
        var root = new SceneObject("root");
        var inner = new SceneObject("inner");
        inner.Transform.SetParent(root.Transform);
        var kinds = root.AddComponent<FieldKinds>();
        kinds.Count = 7;
        kinds.Place = new Vector3(1, 2, 3);
        kinds.Label = "rock";
        kinds.Target = inner;
        kinds.Outside = outside;
        kinds.Pieces = [inner, outside];
        kinds.Weights = [1f, 2f];
        // Declared as a plain object, so the remapping has to go by the value held and not by the
        // field's type.
        kinds.Boxed = inner.Transform;
        kinds.Speed = 4.5f;
        kinds.SetSecret(9);
        // The copy should begin at 0 and be raised to 1 by its own creation step. If this 5 were
        // copied, the result would be 6.
        kinds.NotTaken = 5;
        kinds.Kept.Add("blueprint");
        var template = new Template(root);

        SceneObject copy = null!;
        // Only the last copy is kept for the checks; the ones before it just raise the copy count.
        for (var i = 0; i < copies; i++) copy = scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        var copied = copy.GetComponent<FieldKinds>()!;
        var copiedInner = copy.Transform.Find("inner")!.SceneObject;
        Assert.Equal((7, new Vector3(1, 2, 3), "rock", 4.5f, 9), (copied.Count, copied.Place, copied.Label, copied.Speed, copied.Secret));
        Assert.Same(copiedInner, copied.Target);
        Assert.Same(outside, copied.Outside);
        Assert.Equal([copiedInner, outside], copied.Pieces);
        Assert.NotSame(kinds.Pieces, copied.Pieces);
        Assert.Equal([1f, 2f], copied.Weights);
        Assert.NotSame(kinds.Weights, copied.Weights);
        Assert.Same(copiedInner.Transform, copied.Boxed);
        // Left out of the copy: only the copy's own creation step has counted.
        Assert.Equal(1, copied.NotTaken);
        // A read-only list is copied like any other: the copy never shares it with the blueprint.
        Assert.Equal(["blueprint"], copied.Kept);
        Assert.NotSame(kinds.Kept, copied.Kept);
    }

    [Fact]
    public async Task A_copy_made_on_another_thread_is_placed_as_an_instantiated_copy_would_be_and_only_once()
    {
        var scene = new Scene();
        var root = new SceneObject("root");
        var inner = new SceneObject("inner");
        inner.Transform.SetParent(root.Transform);
        var kinds = root.AddComponent<FieldKinds>();
        kinds.Count = 7;
        kinds.Target = inner;
        var template = new Template(root);

        var copy = await Task.Run(template.Copy);
        // Read before placing, as placing runs the creation step: 0 here and 1 afterwards shows
        // that copying alone triggers no hooks.
        var createdBeforePlacing = copy.GetComponent<FieldKinds>()!.NotTaken;
        var placed = scene.Place(copy, new Vector3(1, 2, 3), Quaternion.Identity);

        Assert.Equal(0, createdBeforePlacing);
        Assert.Same(copy.Root, placed);
        Assert.Same(scene, placed.Scene);
        Assert.Equal(new Vector3(1, 2, 3), placed.Transform.Position);
        var copied = placed.GetComponent<FieldKinds>()!;
        Assert.Equal((7, 1), (copied.Count, copied.NotTaken));
        Assert.Same(placed.Transform.Find("inner")!.SceneObject, copied.Target);
        // A copy is used up by being placed; a second attempt throws instead of moving or
        // duplicating the object.
        Assert.Throws<InvalidOperationException>(() => scene.Place(copy, Vector3.Zero, Quaternion.Identity));
    }

    /// <summary>
    /// The fields differ in how they must be treated: plain values, references inside and outside
    /// the template, collections, an object-typed reference, a read-only list, a property's hidden
    /// backing field, and private or excluded fields marked by attributes.
    /// </summary>
    private sealed class FieldKinds : Component
    {
        public int Count;
        public Vector3 Place;
        public string Label = "";
        public SceneObject? Target;
        public SceneObject? Outside;
        public List<SceneObject> Pieces = [];
        public float[] Weights = [];
        public object? Boxed;
        public readonly List<string> Kept = [];
        [NotCopied] public int NotTaken = 0;
        [Copied] private int _secret;

        public float Speed { get; set; }
        public int Secret => _secret;

        public void SetSecret(int value) => _secret = value;

        protected internal override void Created() => NotTaken++;
    }
}
