using System.Numerics;
using Orefall.Engine.Physics;

public sealed partial class LevelGenerator
{
    /// <summary>The row of the ore templates for a stage: stage k uses template (k − 1) mod count, cycling in order.</summary>
    public static int OreTemplateIndex(int countOre, int templateCount)
    {
        var n = countOre % templateCount;
        if (n <= 0) n = templateCount;
        return n - 1;
    }

    private ClusterCopyAhead? _nextCluster;

    private OresInfo OresOfStage(int stage) => templatesOreList[OreTemplateIndex(stage, templatesOreList.Count)];

    partial void PlaceOre()
    {
        var spawn = levelsList[^1].Transform.Find("SpawnOre")!.Position;
        var ores = OresOfStage(countOre);
        var copy = _nextCluster?.Take(ores, Scene.Drawn);
        var template = ores.TemplateFor(Scene.Drawn)!;
        // The next stage's ore is made and copied while this one is mined, so the gate opens on it at once.
        _nextCluster = new ClusterCopyAhead(OresOfStage(countOre + 1), Scene.Drawn);
        var place = new Vector3(spawn.X + template.Position.X, template.Position.Y, spawn.Z);
        // Creating the ore loads its record, gives its pieces the stage's health and seeds its boosters.
        var ore = copy != null ? Scene.Place(copy, place, Quaternion.Identity) : Scene.Instantiate(template, place, Quaternion.Identity);
        var cluster = ore.GetComponent<OreInfo>()!;
        if (loadSaved)
        {
            loadSaved = false;
            DeleteSavedDestroyedPieces(cluster);
        }
        ore.Transform.Rotation = template.Rotation;
        HandOverToWorkers(ore);
        var depth = ore.GetComponent<BoxCollider>()!.WorldBounds.Size.Z;
        ore.Transform.Position -= new Vector3(0, 0, 0.5f * depth);
        lastOre = ore;
    }

    // The first placement after a restart rebuilds the half-mined stage: for each recorded name
    // the first standing piece of that name goes; a name that matches none (the empty last entry) does nothing.
    private void DeleteSavedDestroyedPieces(OreInfo cluster)
    {
        var pieces = cluster.GetListOreObject();
        foreach (var name in savedOreObjectsName)
        {
            var piece = pieces.Find(p => p.Name == name);
            if (piece != null) cluster.DeleteOreObject(piece);
        }
    }
}
