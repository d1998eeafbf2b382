using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// A popup of the map (the daily reward, the wheel): opened as a copy of its template on "CanvasMap",
/// named after it with "(Clone)", and closed by destroying the copy, so that whether it is open is
/// whether the map canvas holds it.
/// </summary>
public sealed class MapPopup : Component, IBackKeyHandler
{
    public const string CloneSuffix = "(Clone)";
    /// <summary>The popup's corner button; the wheel hides it while it spins.</summary>
    public const string CloseButtonName = "Close Button";
    /// <summary>The button that takes a prize and closes the popup.</summary>
    public const string PickUpButtonName = "Pick Up";

    private static readonly string[] WaysOut = { CloseButtonName, PickUpButtonName };

    public static SceneObject? FindOpen(string templateName) =>
        Scene.Current?.Find(Popups.CanvasMap)?.FindChild(templateName + CloneSuffix);

    /// <summary>Opens the popup of a template, or returns the one already open.</summary>
    public static SceneObject? Open(SceneObject template)
    {
        if (FindOpen(template.name) is { } open) return open;
        if (Scene.Current?.Find(Popups.CanvasMap) is not { } canvasMap) return null;
        // The template is kept hidden, so the copy is named before any of its components wakes.
        var popup = SceneObject.Instantiate(template, canvasMap);
        popup.name = template.name + CloneSuffix;
        popup.transform.localScale = Vector3.One;
        popup.SetActive(true);
        return popup;
    }

    /// <summary>The back key closes the popup as its buttons do, and not while none of them shows (the wheel spinning).</summary>
    public void OnBackKey()
    {
        foreach (var way in WaysOut)
        {
            if (gameObject.FindChild(way) is not { activeSelf: true }) continue;
            Close();
            return;
        }
    }

    public void Close()
    {
        SoundBase.Play(SoundBase.click);
        SceneObject.Destroy(gameObject);
    }
}
