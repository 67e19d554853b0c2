using System.Numerics;

namespace Orefall.Engine;

/// <summary>
/// A blueprint hierarchy kept outside the scene, with its designer values. Copies are made with
/// <see cref="Scene.Instantiate(Template, Vector3, Quaternion, Transform?)"/>.
/// </summary>
public sealed class Template
{
    public Template(SceneObject root)
    {
        if (root.Scene != null) throw new ArgumentException($"'{root.Name}' is in a scene; a template must be a blueprint", nameof(root));
        Root = root;
    }

    public SceneObject Root { get; }
    public string Name => Root.Name;
    public Vector3 Position => Root.Transform.LocalPosition;
    public Quaternion Rotation => Root.Transform.LocalRotation;
    public Vector3 Scale => Root.Transform.LocalScale;

    public T? GetComponent<T>() where T : class => Root.GetComponent<T>();
    public T? GetComponentInChildren<T>() where T : class => Root.GetComponentInChildren<T>(includeInactive: true);

    /// <summary>
    /// A blueprint of its own, the same as this one, to change without touching this one or to
    /// <see cref="Scene.Place"/>. Safe on any thread while nothing changes this template.
    /// </summary>
    public Template Copy() => new(ObjectCloner.Clone(Root));

    public override string ToString() => $"template {Name}";
}
