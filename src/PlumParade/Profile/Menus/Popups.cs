using PlumParade.Platform;

namespace PlumParade;

/// <summary>The popups by name, and showing them: a popup is a child of "CanvasGlobal" switched on and off.</summary>
public static class Popups
{
    public const string CanvasGlobal = "CanvasGlobal";
    /// <summary>The map's canvas, where the daily reward and the wheel open their popups.</summary>
    public const string CanvasMap = "CanvasMap";

    public const string MenuPlay = "MenuPlay";
    public const string PrePlay = "PrePlay";
    public const string MenuComplete = "MenuComplete";
    public const string MenuFailed = "MenuFailed";
    public const string PreFailed = "PreFailed";
    public const string MenuPause = "MenuPause";
    public const string Settings = "Settings";
    public const string GemsShop = "GemsShop";
    public const string LiveShop = "LiveShop";
    public const string BoostShop = "BoostShop";
    public const string BoostInfo = "BoostInfo";
    public const string Tutorial = "Tutorial";
    public const string Reward = "Reward";
    public const string MenuPreGameOver = "MenuPreGameOver";
    public const string MenuGameOver = "MenuGameOver";

    public static SceneObject? Find(string popup) => Scene.Current?.Find(CanvasGlobal)?.FindChild(popup);

    public static void Show(string popup) => Find(popup)?.SetActive(true);

    public static bool IsShowing(string popup) => Find(popup) is { activeSelf: true };
}
