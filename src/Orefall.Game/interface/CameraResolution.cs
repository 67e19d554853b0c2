using Orefall.Engine;
using Orefall.Engine.Rendering;

/// <summary>
/// Fits the game to the device once, before anything else starts: the frame rate is capped at 60
/// and the orthographic camera is sized so that <see cref="sceneWidth"/> world units span the screen
/// width exactly; a taller screen shows more of the scene above and below.
/// </summary>
[ExecutionOrder(-200)]
public sealed class CameraResolution : Component
{
    public const int TargetFrameRate = 60;

    /// <summary>World units that must fill the screen width.</summary>
    public float sceneWidth = 10f;
    public Camera? _camera;

    protected override void Start()
    {
        Time.TargetFrameRate = TargetFrameRate;
        UpdateCamera();
    }

    private void UpdateCamera()
    {
        var camera = _camera ?? GetComponent<Camera>();
        var screen = Scene.ScreenSize;
        if (camera == null || screen.X <= 0f) return;
        camera.OrthographicSize = OrthographicSizeFor(sceneWidth, screen.X, screen.Y);
    }

    /// <summary>Half the visible height, in single precision and in this order, as the fit was tuned.</summary>
    public static float OrthographicSizeFor(float sceneWidth, float screenWidth, float screenHeight) =>
        sceneWidth / screenWidth * 0.5f * screenHeight;
}
