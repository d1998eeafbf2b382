/*
 * Switches the scene between the map and a level. EnableMap sizes and places the camera, turns the
 * map camera on or off, shows or hides the level, and clears the board in both directions.
 * PrepareGame calls it before loading a level, and the Map state calls it to return.
 */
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
            camera.orthographicSize = CameraSizeFor(true, ScreenRatio());
            mapCamera?.MoveTo(0f, transform.position.Y);
        }
        else
        {
            OnLevelViewEntered();
            camera.orthographicSize = CameraSizeFor(false, ScreenRatio());
            RestartInput(CanvasGlobal);
            RestartInput(Level.FindChild("Canvas"));
        }

        if (mapCamera != null) mapCamera.enabled = enable;
        levelMap?.Hide(enable);
        levelMap?.Hide(!enable);
        LevelEnable(!enable);

        // For a level the field is not shown here: InitLevel does that once the board is built.
        if (enable) GameField.gameObject.SetActive(false);
        else transform.position = new Vector3(0, 0, -10);

        ClearBoard();
    }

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
