using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// A popup of the map (the daily reward, the wheel): opened as a copy of its template on "CanvasMap",
/// named after it with "(Clone)", and closed by destroying the copy, so that whether it is open is
/// whether the map canvas holds it.
/// </summary>
public sealed class MapPopup : Component
{
    public const string CloneSuffix = "(Clone)";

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

    public void Close()
    {
        SoundBase.Play(SoundBase.click);
        SceneObject.Destroy(gameObject);
    }
}
