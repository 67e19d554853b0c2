using System.Numerics;
using System.Text;
using Orefall.Engine;
using Orefall.Engine.Audio;
using Orefall.Engine.Effects;
using Orefall.Engine.Timing;

/// <summary>
/// One placed ore cluster: keeps the list of its standing pieces, answers which piece is nearest,
/// keeps the record of destroyed pieces so a restart brings the stage back half-mined, and when
/// its last piece is gone clears the record, asks for the next stage and removes itself.
/// </summary>
[ExecutionOrder(0, NoticeOrder = 4)]
public sealed class OreInfo : Component
{
    /// <summary>Game seconds the emptied cluster stays while the workers walk away from it.</summary>
    public const float ClearedClusterLingerSeconds = 4f;

    public List<SceneObject> oreObjects = [];
    public FragmentRigid? targetOre;
    public int moneyReward;
    public FractureExplosion? fractureBomb;
    public Vector3 startPosition;
    /// <summary>The record of the pieces broken so far, as stored (see <see cref="OreInfoListText"/>).</summary>
    public string destroyedOre
    {
        get => _destroyedOre.ToString();
        set => _destroyedOre.Clear().Append(value);
    }
    // Built up in place: a new string at every break copied the whole record, a large cluster's
    // worth of garbage over its pieces.
    private readonly StringBuilder _destroyedOre = new();
    public Routine? destroyOreRoutine;
    public bool destroyed;

    /// <summary>The piece last handed out, or the lowest standing piece when that one is gone.</summary>
    public FragmentRigid? TargetOre
    {
        get
        {
            if (targetOre == null || !targetOre.SceneObject.ActiveInHierarchy) targetOre = FindUpper();
            return targetOre;
        }
    }

    protected override void Created()
    {
        if (Settings.HasKey(SavedKeys.OreInfoList))
            destroyedOre = new SavedSettingsReader(Settings, Log).ReadText(SavedKeys.OreInfoList, destroyedOre);
    }

    protected override void Start() => startPosition = Transform.Position;

    /// <summary>The standing pieces, pruned; the live list itself, so later removals show in it.</summary>
    public List<SceneObject> GetListOreObject()
    {
        Prune();
        return oreObjects;
    }

    /// <summary>Takes a piece away without recording it, as a restore does for pieces broken before the restart.</summary>
    public void DeleteOreObject(SceneObject piece)
    {
        oreObjects.Remove(piece);
        if (piece.GetComponent<Health>() is { } health) FragmentFaces.PieceLeft(health, oreObjects);
        piece.Destroy();
    }

    /// <summary>A piece broke: it joins the record and leaves the standing list.</summary>
    public void RemoveOreInList(SceneObject piece)
    {
        DestroyedOreSet(piece.Name);
        oreObjects.Remove(piece);
    }

    public void DestroyedOreSet(string name) => OreInfoListText.Append(_destroyedOre, name);

    /// <summary>Starts the clearing once the last piece has gone.</summary>
    public void CheckDestroy()
    {
        Prune();
        if (oreObjects.Count == 0) StartClearing();
    }

    public void Explode()
    {
        if (fractureBomb != null) fractureBomb.Explode(0f);
        CheckDestroy();
    }

    /// <summary>The standing piece nearest to the point; of equally near pieces the earlier in the list.</summary>
    public SceneObject? FindClosest(Vector3 targetPosition)
    {
        Prune();
        if (oreObjects.Count == 0)
        {
            StartClearing();
            return null;
        }
        var closest = oreObjects[0];
        var closestSquared = Vector3.DistanceSquared(targetPosition, closest.Transform.Position);
        var closestDistance = MathF.Sqrt(closestSquared);
        foreach (var piece in oreObjects)
        {
            // A walking worker asks every frame, over the whole cluster. The root only decides between
            // pieces nearer in square, so a tie of rounded distances still keeps the earlier piece.
            var squared = Vector3.DistanceSquared(targetPosition, piece.Transform.Position);
            if (squared >= closestSquared) continue;
            var distance = MathF.Sqrt(squared);
            if (distance < closestDistance) (closest, closestSquared, closestDistance) = (piece, squared, distance);
        }
        return closest;
    }

    /// <summary>Puts the cluster back where it was placed, as at the end of every hit's shake.</summary>
    public void ResetPosition() => Transform.Position = startPosition;

    /// <summary>What every hit's shake of the cluster does when over: one action for all its pieces, made once.</summary>
    public Action ShakeEnd => _shakeEnd ??= () =>
    {
        if (this.IsAlive) ResetPosition();
    };
    private Action? _shakeEnd;

    /// <summary>
    /// Takes the lowest standing piece (the earliest of equals) out of the list, puts it on the
    /// default layer and returns its fragment component.
    /// </summary>
    public FragmentRigid? FindUpper()
    {
        if (oreObjects.Count == 0)
        {
            StartClearing();
            return null;
        }
        var lowest = oreObjects[0];
        foreach (var piece in oreObjects)
        {
            if (piece.Transform.Position.Y < lowest.Transform.Position.Y) lowest = piece;
        }
        oreObjects.Remove(lowest);
        lowest.Layer = Layers.Default;
        return lowest.GetComponent<FragmentRigid>();
    }

    public void RestoreOre(SceneObject piece) => oreObjects.Add(piece);

    public int GetMoneyReward() => moneyReward;

    protected override void OnAppPaused(bool paused)
    {
        if (paused) SaveRecord();
    }

    protected override void OnAppQuit() => SaveRecord();

    // A cleared cluster lingers beside the next one for a few seconds; only the standing one
    // speaks for the stage, so the stored record is always the new cluster's.
    private void SaveRecord()
    {
        if (!destroyed) Settings.SetString(SavedKeys.OreInfoList, destroyedOre);
    }

    private void Prune() => oreObjects.RemoveAll(static piece => piece == null || !piece.ActiveSelf);

    private void StartClearing()
    {
        if (destroyOreRoutine == null) destroyOreRoutine = StartRoutine(DestroyOre());
    }

    // The emptied record and the next stage are saved with the whole game at the end of this frame,
    // in one transaction: a kill can leave the stage before or the stage after, never a mix of both.
    private IEnumerator<Wait> DestroyOre()
    {
        if (destroyed) yield break;
        destroyed = true;
        Scene.GetService<SoundEvents>().Play(GameSounds.StageCleared);
        Settings.SetString(SavedKeys.OreInfoList, "");
        var generator = LevelGenerator.Instance;
        if (generator != null)
        {
            generator.GenerateNewOre();
            generator.GenerateNewIsland();
        }
        Scene.Autosave.SaveAtEndOfFrame();
        yield return Wait.Seconds(ClearedClusterLingerSeconds);
        SceneObject.Destroy();
    }
}
