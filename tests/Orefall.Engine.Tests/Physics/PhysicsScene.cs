/*
 * Sets up the scene that the physics tests share and fills it with colliders in one call each. The
 * shape helpers place an object in the scene first, then add the collider and set its size, radius
 * or mesh. A collider alone is static scenery; passing it to AddBody makes it a moving or
 * kinematic body.
 */
using System.Numerics;
using Orefall.Engine.Hosting;
using Orefall.Engine.Physics;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Tests.Physics;

/// <summary>A scene with its physics world and a headless host, and quick ways to put shapes in it.</summary>
public sealed class PhysicsScene
{
    public PhysicsScene()
    {
        // Scene exists by now, because property initializers run before the constructor body; the
        // host and the world both come from that one scene.
        Host = new HeadlessHost(Scene, 0.02f);
        World = Scene.GetService<PhysicsWorld>();
    }

    public Scene Scene { get; } = new();
    public HeadlessHost Host { get; }
    public PhysicsWorld World { get; }

    /// <summary>A static slab whose top face is at y = 0.</summary>
    public BoxCollider Ground(float size = 40f)
    {
        var ground = Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));
        return ground;
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default, Quaternion? rotation = null)
    {
        var o = Place(name, position, layer, rotation);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, int layer = Layers.Default)
    {
        var sphere = Place(name, position, layer, null).AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    public MeshCollider Mesh(string name, Vector3 position, Mesh mesh, int layer = Layers.Default, Quaternion? rotation = null)
    {
        var collider = Place(name, position, layer, rotation).AddComponent<MeshCollider>();
        collider.Mesh = mesh;
        return collider;
    }

    public static Rigidbody AddBody(Collider collider, float mass = 1f, bool kinematic = false)
    {
        var body = collider.SceneObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = kinematic;
        return body;
    }

    /// <summary>A cube of the given edge as a triangle mesh, corners only: the simplest convex fragment.</summary>
    public static Mesh CubeMesh(float edge)
    {
        var h = edge / 2f;
        var v = new Vector3[8];
        // The three low bits of the index choose the signs of x, y and z: corner 5 is binary 101,
        // so it lies at (h, -h, h).
        for (var i = 0; i < 8; i++) v[i] = new Vector3((i & 1) == 0 ? -h : h, (i & 2) == 0 ? -h : h, (i & 4) == 0 ? -h : h);
        // Two triangles a face, wound counter-clockwise seen from outside: 0, 2, 1 runs along y
        // and then x, whose cross product is -z, the outward side.
        int[] faces = [0, 2, 1, 1, 2, 3, 4, 5, 6, 5, 7, 6, 0, 1, 4, 1, 5, 4, 2, 6, 3, 3, 6, 7, 0, 4, 2, 2, 4, 6, 1, 3, 5, 3, 7, 5];
        return new Mesh(v, v.Select(Vector3.Normalize).ToArray(), faces);
    }

    private SceneObject Place(string name, Vector3 position, int layer, Quaternion? rotation)
    {
        var o = new SceneObject(name) { Layer = layer };
        // The pose is set before the object joins the scene, so colliders added afterwards start
        // out in the right place.
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        Scene.Add(o);
        return o;
    }
}
