using System.Text.Json;

namespace Orefall.Desktop;

/// <summary>
/// A process's first JSON read pays a one-off set-up of the reader, about 15 ms here. It is paid on
/// a pool thread as the game starts, so the window's settings, read on the main thread just before
/// the window opens, find it done.
/// </summary>
internal static class JsonWarmUp
{
    public static void Begin() => _ = Task.Run(static () =>
    {
        using var document = JsonDocument.Parse("{\"warm\": 1}");
    });
}
