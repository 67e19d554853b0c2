/*
 * Authors the shipped design's first ore model through a cache kept in a temporary folder, and
 * checks when the kept file is used and when it is replaced. Each test compares templates by
 * Fingerprint, a text of the object tree, and reads the recorded log, which holds nothing when a
 * kept file is taken and a single line when it is refused or cannot be written. The folder, the
 * log list and the cache are made anew for every test, because xUnit builds a new instance of the
 * class for each one.
 */
using System.Numerics;
using Ore;
using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Effects.Fracture;
using Orefall.Engine.Physics;
using Orefall.Engine.Rendering;

namespace Orefall.Game.Tests.Ore;

/// <summary>The ore's cuts kept in the data folder: taken only when sound and made for this very model, else cut anew.</summary>
public sealed class OreCacheTests : IDisposable
{
    /// <summary>
    /// Read once and shared by the tests; it is never altered here, and the test that needs other
    /// values makes a changed copy using a with expression.
    /// </summary>
    private static readonly OreModelDesign Model = Design.Read(DesignFile.Shipped()).Ore.Models[0];
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("orefall-ore-cache-");
    private readonly List<(LogLevel Level, string Text)> _logged = [];
    private readonly OreCache _cache;

    public OreCacheTests() => _cache = new OreCache(_folder.FullName, Log.Recording(_logged));

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void Cuts_kept_by_one_start_make_the_same_ore_on_the_next_without_a_word()
    {
        var cut = OreTemplates.Author(Model, _cache);
        var kept = _cache.PathOf(Model);
        // An old write time marks the file: had the second authoring written it again, the time
        // would have moved to the present and the check below would fail.
        var longAgo = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(kept, longAgo);

        var fromKept = OreTemplates.Author(Model, _cache);

        Assert.Equal(Fingerprint(cut), Fingerprint(fromKept));
        Assert.Equal(longAgo, File.GetLastWriteTimeUtc(kept));
        Assert.Empty(_logged);
    }

    public static TheoryData<string> Damages => ["cut short", "one byte changed", "empty", "not ours", "a header only"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_said_in_one_line_and_the_ore_is_cut_anew_and_kept_again(string damage)
    {
        // Authored without a cache, this is the reference that the ore recut after the damage must
        // equal.
        var fresh = OreTemplates.Author(Model);
        OreTemplates.Author(Model, _cache);
        Damage(_cache.PathOf(Model), damage);

        var made = OreTemplates.Author(Model, _cache);

        Assert.Equal(Fingerprint(fresh), Fingerprint(made));
        var said = Assert.Single(_logged);
        Assert.Equal(LogLevel.Warning, said.Level);
        Assert.Contains($"'{Model.Name}'", said.Text);
        Assert.EndsWith("the ore is cut anew", said.Text);
        // The warning about the damage is cleared first, so that the last check speaks only of
        // reading the newly kept file.
        _logged.Clear();
        Assert.NotNull(_cache.Read(Model));
        Assert.Empty(_logged);
    }

    [Fact]
    public void Cuts_kept_for_other_design_values_are_left_and_the_ore_of_the_new_values_is_cut()
    {
        OreTemplates.Author(Model, _cache);
        // One step of the seed is enough to make the kept cuts those of another design, while the
        // name stays the same.
        var reseeded = Model with { Seed = Model.Seed + 1 };

        var made = OreTemplates.Author(reseeded, _cache);

        Assert.Equal(Fingerprint(OreTemplates.Author(reseeded)), Fingerprint(made));
        // Shows that the two seeds really give different ore; without this, wrongly reusing the
        // old cuts could still pass the check above.
        Assert.NotEqual(Fingerprint(OreTemplates.Author(Model)), Fingerprint(made));
        Assert.Contains("another design or build", Assert.Single(_logged).Text);
        Assert.NotNull(_cache.Read(reseeded));
        // The new cuts have taken the place of the old, so asking with the first seed now finds
        // nothing usable.
        Assert.Null(_cache.Read(Model));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_still_gives_the_ore_and_says_so()
    {
        var blocked = new OreCache(Path.Combine(_folder.FullName, "a file"), Log.Recording(_logged));
        // The cache is built on this path while it is still free; a plain file then takes the
        // name, so no folder can be made there and keeping the cuts fails.
        File.WriteAllText(Path.Combine(_folder.FullName, "a file"), "in the way");

        var made = OreTemplates.Author(Model, blocked);

        Assert.Equal(Fingerprint(OreTemplates.Author(Model)), Fingerprint(made));
        Assert.Contains("could not be kept", Assert.Single(_logged).Text);
    }

    [Fact]
    public void Cuts_that_do_not_fit_together_are_refused()
    {
        var model = new SceneObject("Rock");
        model.AddComponent<MeshRenderer>().Mesh = ConvexBoulder.Create(5, new Vector3(4, 3, 4), 40, Color.White);
        var tool = model.AddComponent<OreShatter>();
        tool.Shatter();
        var pieces = tool.Cuts.OfModel;
        // The first entry holds the cuts of the model into pieces and the rest hold one set for
        // each piece. Leaving out the last piece's set gives a list well formed in itself but one
        // short of the count the first entry calls for.
        var oneShort = new OreCuts([pieces, .. Enumerable.Range(0, pieces.Count - 1).Select(tool.Cuts.OfPiece)]);
        var stream = new MemoryStream();
        oneShort.Write(new BinaryWriter(stream));
        // Writing leaves the position at the end, so the stream is wound back or the read would
        // fail merely for want of data.
        stream.Position = 0;

        Assert.Throws<InvalidDataException>(() => OreCuts.Read(new BinaryReader(stream)));
    }

    /// <summary>
    /// Spoils the kept file in place. The names must match those in Damages, since any unknown name
    /// falls to the last case, which keeps the first 60 bytes.
    /// </summary>
    private static void Damage(string path, string damage)
    {
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "cut short": File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
            case "one byte changed":
                // An XOR with a value other than zero always changes the byte, whatever it held,
                // and the file keeps its length, so only the content can give the damage away.
                bytes[bytes.Length * 3 / 4] ^= 0x5A;
                File.WriteAllBytes(path, bytes);
                break;
            case "empty": File.WriteAllBytes(path, []); break;
            // The cast keeps the low eight bits, so the values run 0, 37, 74 and wrap at the
            // seventh step, where 259 becomes 3; the bytes are the same on every run.
            case "not ours": File.WriteAllBytes(path, [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 37))]); break;
            default: File.WriteAllBytes(path, bytes[..60]); break;
        }
    }

    /// <summary>The template as exactly as the drawing and the physics see it: every object, its place, its parts' meshes and hulls, to the bit.</summary>
    private static List<string> Fingerprint(Template template)
    {
        var lines = new List<string>();
        // Walks depth first, parent before children, and adds one space for each level, so the
        // same objects under other parents or in another order give a different list.
        void Visit(Transform t, string indent)
        {
            var o = t.SceneObject;
            lines.Add($"{indent}{o.Name} {Bits(t.LocalPosition)} {t.LocalRotation} {o.Layer} {string.Join(",", o.Components.Select(c => c.GetType().Name))}");
            if (o.GetComponent<MeshRenderer>() is { } look) lines.Add($"{indent}  look {Bits(look.Mesh)} {Bits(look.BatchedParts)} {look.Color}");
            if (o.GetComponent<MeshCollider>() is { Mesh: { } hull }) lines.Add($"{indent}  hull {Bits(hull)}");
            if (o.GetComponent<FragmentFaces>() is { } faces)
                lines.Add($"{indent}  faces {Bits(faces.outerFaces)} {string.Join(",", faces.neighbourPieces.Select(p => p?.Name))} {string.Join(",", faces.facesToward.Select(Bits))}");
            foreach (var child in t.Children) Visit(child, indent + " ");
        }
        Visit(template.Root.Transform, "");
        return lines;
    }

    /// <summary>
    /// Writes each float's raw bits in hex, 1 as 3f800000 for instance, so that values which differ
    /// only in the last bit, or 0 and -0, do not compare equal.
    /// </summary>
    private static string Bits(Vector3 v) => $"{BitConverter.SingleToInt32Bits(v.X):x}/{BitConverter.SingleToInt32Bits(v.Y):x}/{BitConverter.SingleToInt32Bits(v.Z):x}";

    private static string Bits(MeshPartChoice? choice) => choice is { } c ? $"{c.Shown:x}:{string.Join(",", c.Parts.Select(Bits))}" : "-";

    /// <summary>
    /// HashCode is seeded anew in each process, so these values may be compared only within one run
    /// and never stored as expected results. A mesh without colours hashes like one with an empty
    /// colour list.
    /// </summary>
    private static string Bits(Mesh? mesh) => mesh == null ? "-" : HashCode.Combine(
        string.Join(";", mesh.Vertices.Select(Bits)), string.Join(";", mesh.Normals.Select(Bits)),
        string.Join(",", mesh.Indices), string.Join(",", mesh.Colors ?? [])).ToString("x");
}
