using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Rendering;

/// <summary>
/// Fits the game to the window before anything else starts: the frame rate is capped at 60 and the
/// orthographic camera is sized so that <see cref="sceneWidth"/> world units span the screen width;
/// a taller screen shows more of the scene above and below. A window wider than the portrait the
/// game was laid out for (1080 × 1920) keeps that portrait's view height instead, and shows more at
/// the sides, so a landscape window does not cut the ore and the crowd off at the top and bottom.
/// The fit follows the window when it is resized.
/// </summary>
[ExecutionOrder(-200)]
public sealed class CameraResolution : Component
{
    public const int TargetFrameRate = 60;
    /// <summary>The height over the width of the portrait screen the view was laid out for.</summary>
    public const float ReferenceTallness = 1920f / 1080f;

    /// <summary>World units that must fill the screen width.</summary>
    public float sceneWidth = 10f;
    public Camera? _camera;

    private Vector2 _fittedScreen;

    protected override void Start()
    {
        Time.TargetFrameRate = TargetFrameRate;
        UpdateCamera();
    }

    protected override void Update()
    {
        if (Scene.ScreenSize != _fittedScreen) UpdateCamera();
    }

    private void UpdateCamera()
    {
        var camera = _camera ?? GetComponent<Camera>();
        var screen = Scene.ScreenSize;
        if (camera == null || screen.X <= 0f || screen.Y <= 0f) return;
        camera.OrthographicSize = OrthographicSizeFor(sceneWidth, screen.X, screen.Y);
        _fittedScreen = screen;
    }

    /// <summary>
    /// Half the visible height: the scene width over the screen width, computed in single precision
    /// and in this order as the fit was tuned, but never less than the reference portrait shows.
    /// </summary>
    public static float OrthographicSizeFor(float sceneWidth, float screenWidth, float screenHeight) =>
        MathF.Max(sceneWidth / screenWidth * 0.5f * screenHeight, sceneWidth * ReferenceTallness * 0.5f);
}
