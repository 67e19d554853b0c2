using System.Diagnostics;
using Raylib_cs;

namespace Orefall.Desktop.Rendering;

/// <summary>Finds the system's sans font through fontconfig and loads it, or falls back to raylib's own.</summary>
internal static class FontLoader
{
    /// <summary>Glyphs are rendered this tall and scaled down, so labels stay sharp up to this size.</summary>
    public const int AtlasSize = 48;

    private static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), '•', '…', '€',
    ];

    // fontconfig answers from a process of its own, which takes a while to start: asked as the game
    // starts, it has answered by the time the window is open.
    private static readonly Lazy<Task<string?>> SansFile = new(() => Task.Run(FindSansFile));

    /// <summary>Starts looking for the font file, ahead of <see cref="Load"/>.</summary>
    public static void LookUpAhead() => _ = SansFile.Value;

    /// <summary>The font and whether it is the built-in fallback.</summary>
    public static (Font Font, bool IsFallback) Load()
    {
        var path = SansFile.Value.GetAwaiter().GetResult();
        if (path != null)
        {
            var font = Raylib.LoadFontEx(path, AtlasSize, Codepoints, Codepoints.Length);
            // A file raylib cannot read gives a font with no glyphs, which measures every text as zero wide.
            if (Raylib.IsFontValid(font) && Raylib.MeasureTextEx(font, "Orefall", AtlasSize, 0).X > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, false);
            }
            Raylib.UnloadFont(font);
            Console.Error.WriteLine($"orefall: could not load the font '{path}', using the built-in one");
        }
        return (Raylib.GetFontDefault(), true);
    }

    private static string? FindSansFile()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            });
            if (process == null) return null;
            var path = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 && File.Exists(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig is not installed
        }
    }
}
