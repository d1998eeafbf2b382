using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>Switching the view between the level-select map and a level.</summary>
public sealed partial class LevelManager
{
    public const float MapCameraSize = 5.3f;
    public const float LevelCameraSize = 6.5f;

    /// <summary>The screen's height over its width, rounded to two decimals, halves to even.</summary>
    public static double ScreenRatio() => Math.Round((double)Screen.height / Screen.width, 2, MidpointRounding.ToEven);

    /// <summary>
    /// The exact matches work because ScreenRatio rounds to two decimals. A portrait screen 1920
    /// high and 1080 wide gives 1.78, so 1.78 × 3.9 = 6.942 for map and level alike; 4:3 gives
    /// 1.33, so 5.3 on the map and 7.2 in a level.
    /// </summary>
    public static float CameraSizeFor(bool map, double ratio)
    {
        if (ratio >= 1.67) return (float)(ratio * 3.9);
        if (map) return MapCameraSize;
        return ratio switch
        {
            1.6 => 6.6f,
            1.5 => 6.7f,
            1.33 => 7.2f,
            1.25 => 4.9f,
            _ => LevelCameraSize,
        };
    }

    public void EnableMap(bool enable)
    {
        var camera = GetComponent<Camera>()!;
        camera.orthographicSize = MapCameraSize;
        var mapCamera = GetComponent<MapCamera>();
        if (enable)
        {
            FrameView(map: true);
            mapCamera?.MoveTo(0f, transform.position.Y);
        }
        else
        {
            OnLevelViewEntered();
            RestartInput(CanvasGlobal);
            RestartInput(Level.FindChild("Canvas"));
        }

        if (mapCamera != null) mapCamera.enabled = enable;
        levelMap?.Hide(enable);
        levelMap?.Hide(!enable);
        LevelEnable(!enable);

        if (enable) GameField.gameObject.SetActive(false);
        // Framed last: the map, shown for a moment on the way, moves the camera to its newest level.
        else FrameView(map: false);

        ClearBoard();
    }

    /// <summary>
    /// Sizes the camera for the map or a level in the window's present shape; a level's camera stands at the
    /// origin, or, in a wide window, where the board sits beside the column of panels.
    /// </summary>
    public void FrameView(bool map)
    {
        var camera = GetComponent<Camera>()!;
        if (map)
        {
            camera.orthographicSize = CameraSizeFor(true, ScreenRatio());
            return;
        }
        var size = CameraSizeFor(false, ScreenRatio());
        if (WideLayout.Active) size = WideLayout.CameraSize(size);
        camera.orthographicSize = size;
        transform.position = new Vector3(WideLayout.CameraX(size), 0, -10);
    }

    /// <summary>The window changed its size: the view showing is framed again (the map's camera keeps its scroll).</summary>
    public void Reframe() => FrameView(map: GetComponent<MapCamera>() is { enabled: true });

    private static void RestartInput(SceneObject? canvasObject)
    {
        if (canvasObject?.GetComponent<Canvas>() is not { } canvas) return;
        canvas.receivesInput = false;
        canvas.receivesInput = true;
    }

    public void LevelEnable(bool enable)
    {
        // Scaled to zero rather than deactivated, so the level object itself stays active while
        // the map is shown.
        Level.transform.localScale = enable ? Vector3.One : Vector3.Zero;
        TutorialManagerGO?.SetActive(enable);
    }

    /// <summary>What entering a level resets besides the view (the exit date, the last match colour).</summary>
    partial void OnLevelViewEntered();
}
