/*
 * Builds the template from which the benchmark's workers are instantiated. Part hangs each limb
 * from the one above it, so turning an arm or leg carries the forearm or shin along. The Animator
 * on the root plays Walk, which addresses parts by name, so the names in the clip and in Build
 * must stay the same. The meshes are static and shared by all the instances.
 */
using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Animation;
using Orefall.Engine.Rendering;

namespace Orefall.Bench.Render;

/// <summary>
/// A stick-figure worker of eleven parts drawn with four shared meshes, walking on an animator:
/// legs and arms swing, shins and forearms bend, and it carries a pickaxe.
/// </summary>
internal static class BenchWorker
{
    private const float LimbLength = 0.32f;

    private static readonly Mesh Head = Primitives.Sphere(0.2f, detail: 0);
    private static readonly Mesh Torso = Primitives.Tube(0.14f, 0.55f, sides: 6);
    /// <summary>
    /// Moved down by half its length so that the limb turns about its upper end; the next joint
    /// then sits at -LimbLength.
    /// </summary>
    private static readonly Mesh Limb = BenchMeshes.Shifted(Primitives.Tube(0.06f, LimbLength), new Vector3(0, -LimbLength / 2, 0));
    private static readonly Mesh Handle = Primitives.Tube(0.035f, 0.7f, color: Color.FromHex("#7A5230"));

    /// <summary>
    /// The sines make one full turn in the clip's 0.8 seconds, so the loop closes without a jump.
    /// Bend stays within 0 to 40 degrees and the right shin takes the rest of 40: at t = 0.2 swing
    /// is 35, the left shin about 30.8 and the right about 9.2.
    /// </summary>
    private static readonly AnimationClip Walk = new("Walk", 0.8f, loop: true, (pose, t, _) =>
    {
        var swing = 35f * MathF.Sin(t / 0.8f * MathF.Tau);
        var bend = 20f + 20f * MathF.Sin(t / 0.8f * MathF.Tau + 1f);
        pose.SetRotation("LeftLeg", new Vector3(swing, 0, 0));
        pose.SetRotation("RightLeg", new Vector3(-swing, 0, 0));
        pose.SetRotation("LeftShin", new Vector3(bend, 0, 0));
        pose.SetRotation("RightShin", new Vector3(40f - bend, 0, 0));
        pose.SetRotation("LeftArm", new Vector3(-swing, 0, 0));
        pose.SetRotation("RightArm", new Vector3(swing * 0.5f - 20f, 0, 0));
        pose.SetRotation("LeftForearm", new Vector3(-bend, 0, 0));
        pose.SetRotation("RightForearm", new Vector3(-60f, 0, 0));
    });

    public static Template Build()
    {
        var worker = new SceneObject("Worker");
        worker.AddComponent<Animator>().Graph = new AnimatorGraph("Walk", [new AnimatorState("Walk", Walk)], []);
        worker.AddComponent<Wanderer>();
        var body = Part("Body", worker, new Vector3(0, 0.95f, 0), Torso);
        Part("Head", body, new Vector3(0, 0.45f, 0), Head);
        foreach (var (side, x) in new[] { ("Left", -0.2f), ("Right", 0.2f) })
        {
            var arm = Part(side + "Arm", body, new Vector3(x, 0.22f, 0), Limb);
            var forearm = Part(side + "Forearm", arm, new Vector3(0, -LimbLength, 0), Limb);
            // Halving x sets the hips at 0.1 either side, closer together than the shoulders at
            // 0.2.
            var leg = Part(side + "Leg", body, new Vector3(x * 0.5f, -0.28f, 0), Limb);
            Part(side + "Shin", leg, new Vector3(0, -LimbLength, 0), Limb);
            if (side == "Right") Part("Pickaxe", forearm, new Vector3(0, -LimbLength, 0.2f), Handle).Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        }
        return new Template(worker);
    }

    private static SceneObject Part(string name, SceneObject parent, Vector3 position, Mesh mesh)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent.Transform, keepWorldPlace: false);
        part.Transform.LocalPosition = position;
        part.AddComponent<MeshRenderer>().Mesh = mesh;
        return part;
    }
}
