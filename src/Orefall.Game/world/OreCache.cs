using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Orefall.Engine;

namespace Ore;

/// <summary>
/// The ore models' cuts kept in the data folder, a file per model, so a later start makes the same
/// ore without cutting it again. A file is taken only when it was written for exactly this model's
/// design values by exactly this build of the game, and reads back whole and fitting; anything else
/// is said in one log line, and the model is cut anew and its file written again.
/// </summary>
public sealed class OreCache(string dataFolder, Log log)
{
    public const string FolderName = "ore-cache";
    /// <summary>Goes up when the file's layout changes.</summary>
    private const int Format = 1;
    private static readonly byte[] Magic = "OREFALL-ORE-CUTS"u8.ToArray();
    /// <summary>Far more than a model's cuts take; a bigger file is not one of ours.</summary>
    private const long MostBytes = 64L << 20;

    public string Folder { get; } = Path.Combine(dataFolder, FolderName);

    public string PathOf(OreModelDesign model) => Path.Combine(Folder, $"{Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(model.Name)))[..16]}.cuts");

    /// <summary>The cuts kept for the model, or null when there are none it can use (said in the log).</summary>
    public OreCuts? Read(OreModelDesign model)
    {
        var path = PathOf(model);
        if (!File.Exists(path)) return null;
        try
        {
            using var input = new BinaryReader(File.OpenRead(path));
            if (!input.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || input.ReadInt32() != Format)
                throw new InvalidDataException("it is not an ore cuts file of this kind");
            if (input.ReadString() != KeyOf(model))
            {
                log.Info($"The kept cuts of the ore '{model.Name}' were made for another design or build of the game; the ore is cut anew");
                return null;
            }
            var checksum = input.ReadBytes(SHA256.HashSizeInBytes);
            var left = input.BaseStream.Length - input.BaseStream.Position;
            if (left > MostBytes) throw new InvalidDataException("it is far too big");
            var payload = input.ReadBytes((int)left);
            if (!SHA256.HashData(payload).AsSpan().SequenceEqual(checksum)) throw new InvalidDataException("its contents do not match their checksum");
            using var cuts = new BinaryReader(new MemoryStream(payload));
            var read = OreCuts.Read(cuts);
            if (cuts.BaseStream.Position != payload.Length) throw new InvalidDataException("it goes on past its cuts");
            return read;
        }
        // The file is the player's disk's word, not ours: whatever goes wrong in it, the ore is cut anew.
        catch (Exception e)
        {
            log.Warning($"The kept cuts of the ore '{model.Name}' in {path} cannot be used ({Reason(e)}); the ore is cut anew");
            return null;
        }
    }

    /// <summary>Keeps the cuts for the model; a file half written is never taken, and a folder that cannot be written is said in the log.</summary>
    public void Write(OreModelDesign model, OreCuts cuts)
    {
        var path = PathOf(model);
        var part = $"{path}.{Environment.ProcessId}.part";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var payload = new MemoryStream())
            {
                using (var writer = new BinaryWriter(payload, Encoding.UTF8, leaveOpen: true)) cuts.Write(writer);
                using var output = new BinaryWriter(File.Create(part));
                output.Write(Magic);
                output.Write(Format);
                output.Write(KeyOf(model));
                output.Write(SHA256.HashData(payload.GetBuffer().AsSpan(0, (int)payload.Length)));
                output.Write(payload.GetBuffer(), 0, (int)payload.Length);
            }
            File.Move(part, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The cuts of the ore '{model.Name}' could not be kept in {Folder} ({e.Message}); the next start cuts it again");
            try { File.Delete(part); } catch (Exception gone) when (gone is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Every value the design gives the ore builder, and the builds of the game and the engine that cut
    /// it (their module ids change with any change to their code), so no file outlives either.
    /// </summary>
    internal static string KeyOf(OreModelDesign model)
    {
        var culture = CultureInfo.CurrentCulture;
        string values;
        try
        {
            // The record prints every value it holds, numbers in full; the same way on every machine.
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            values = model.ToString();
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
        var builds = $"{typeof(OreCache).Assembly.ManifestModule.ModuleVersionId} {typeof(Scene).Assembly.ManifestModule.ModuleVersionId}";
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes($"{Format}|{builds}|{values}")));
    }

    private static string Reason(Exception e) => e is EndOfStreamException ? "it ends too soon" : e.Message.TrimEnd('.');
}
