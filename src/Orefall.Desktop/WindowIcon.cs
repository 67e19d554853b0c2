using System.Numerics;
using Orefall.Engine.Rendering;
using Color = Orefall.Engine.Rendering.Color;
using Raylib_cs;

namespace Orefall.Desktop;

/// <summary>
/// The window's icon, painted by the game as it starts: a faceted chunk of ore with gold in it and
/// a pickaxe across it, in the colours of the game, each shape edged in dark ink so it reads small.
/// </summary>
internal static class WindowIcon
{
    public const int Size = 64;

    private static readonly Color Ink = Color.FromHex("#1F1F29");
    private static readonly Color Rock = Color.FromHex("#7A5232");
    private static readonly Color RockLit = Color.FromHex("#A8744A");
    private static readonly Color RockShade = Color.FromHex("#56381F");
    private static readonly Color Gold = Color.FromHex("#F7C325");
    private static readonly Color Wood = Color.FromHex("#C98B4A");
    private static readonly Color Steel = Color.FromHex("#C4CDD6");

    /// <summary>The icon as RGBA bytes, row by row from the top.</summary>
    public static byte[] Paint(int size = Size)
    {
        var painter = new PixelPainter(size);
        Vector2[] rock = [new(0.10f, 0.62f), new(0.21f, 0.33f), new(0.46f, 0.20f), new(0.75f, 0.29f), new(0.92f, 0.56f), new(0.81f, 0.84f), new(0.44f, 0.93f), new(0.17f, 0.84f)];
        painter.Fill(Grown(rock, 0.07f), Ink);
        painter.Fill(rock, Rock);
        painter.Fill([new(0.21f, 0.33f), new(0.46f, 0.20f), new(0.75f, 0.29f), new(0.58f, 0.47f), new(0.32f, 0.49f)], RockLit);
        painter.Fill([new(0.75f, 0.29f), new(0.92f, 0.56f), new(0.81f, 0.84f), new(0.62f, 0.68f), new(0.58f, 0.47f)], RockShade);
        foreach (var (centre, radius) in new[] { (new Vector2(0.46f, 0.76f), 0.08f), (new Vector2(0.72f, 0.62f), 0.06f), (new Vector2(0.28f, 0.46f), 0.05f) })
        {
            Vector2[] nugget = [centre + new Vector2(0, -radius), centre + new Vector2(radius, 0), centre + new Vector2(0, radius), centre + new Vector2(-radius, 0)];
            painter.Fill(Grown(nugget, 0.025f), Ink);
            painter.Fill(nugget, Gold);
        }

        // The pickaxe leans across the rock, its head at the top right.
        Vector2 grip = new(0.14f, 0.94f), top = new(0.68f, 0.26f);
        painter.Bar(grip, top, 0.13f, Ink);
        painter.Bar(grip, top, 0.075f, Wood);
        var along = Vector2.Normalize(top - grip);
        var across = new Vector2(-along.Y, along.X);
        // Each arm of the head bends back toward the grip, as a pick's do.
        Vector2[] tips = [top + across * 0.30f - along * 0.10f, top - across * 0.30f - along * 0.10f];
        foreach (var tip in tips) painter.Bar(top, tip, 0.15f, Ink);
        foreach (var tip in tips) painter.Bar(top, tip, 0.08f, Steel);
        return painter.ToRgba();
    }

    /// <summary>Hands the painted icon to the window (which keeps its own copy).</summary>
    public static unsafe void Apply(byte[] pixels)
    {
        fixed (byte* data = pixels) Raylib.SetWindowIcon(AsImage(data));
    }

    /// <summary>Writes the icon as a PNG, for the desktop entry; false, with one line on standard error, when it cannot.</summary>
    public static unsafe bool Write(string path)
    {
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (directory != null) Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"orefall: cannot write the icon to '{path}': {e.Message}");
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var pixels = Paint();
        bool written;
        fixed (byte* data = pixels) written = Raylib.ExportImage(AsImage(data), path);
        if (!written) Console.Error.WriteLine($"orefall: cannot write the icon to '{path}'");
        return written;
    }

    private static unsafe Image AsImage(byte* data) => new()
    {
        Data = data,
        Width = Size,
        Height = Size,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>The polygon pushed out from its middle by <paramref name="by"/>, for an ink edge under it.</summary>
    private static Vector2[] Grown(Vector2[] corners, float by)
    {
        var middle = Vector2.Zero;
        foreach (var c in corners) middle += c;
        middle /= corners.Length;
        return [.. corners.Select(c => c + Vector2.Normalize(c - middle) * by)];
    }
}
