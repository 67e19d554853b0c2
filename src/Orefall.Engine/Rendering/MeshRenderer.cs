namespace Orefall.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's place, tinted by a colour. A batched renderer below a
/// <see cref="MeshBatchRoot"/> is drawn as part of the root's merged meshes instead of on its own.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            LooksChanged();
        }
    }

    public Color Color
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            LooksChanged();
        }
    } = Color.White;

    /// <summary>
    /// What the renderer shows while a batch root draws it, when part of its mesh can never be seen
    /// then (a fragment's faces against neighbours that stand with it): the chosen parts, in their
    /// order; the whole mesh when null.
    /// </summary>
    public MeshPartChoice? BatchedParts
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            LooksChanged();
        }
    }

    /// <summary>
    /// Joins the nearest batch root above. Clear it before moving the object on its own (a fragment
    /// breaking loose): a member that moves relative to its root costs the root a rebuild every frame.
    /// </summary>
    public bool Batched
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            LooksChanged();
        }
    }

    /// <summary>
    /// Whether an outline on the object or above it draws a rim around this part (when it draws on its
    /// own). Small trims, a tool in hand or a hat, can go without: the figure's rim still reads.
    /// </summary>
    public bool Outlined { get; set; } = true;

    /// <summary>The root whose merged meshes draw this renderer as of its last rebuild, or null.</summary>
    public MeshBatchRoot? MergedInto { get; internal set; }

    internal int RegistryIndex { get; set; } = -1;

    protected internal override void OnEnabled()
    {
        Scene.GetService<RenderRegistry>().Add(this);
        if (Batched) NearestRoot()?.MarkDirty();
        Effects.Outline.PartsChangedAt(SceneObject);
    }

    protected internal override void OnDisabled()
    {
        Scene.GetService<RenderRegistry>().Remove(this);
        MergedInto?.MarkDirty();
        Effects.Outline.PartsChangedAt(SceneObject);
    }

    internal MeshBatchRoot? NearestRoot() => SceneObject.GetComponentInParent<MeshBatchRoot>();

    private void LooksChanged()
    {
        if (!IsActiveAndEnabled) return;
        (MergedInto ?? (Batched ? NearestRoot() : null))?.MarkDirty();
    }
}
