namespace PlumParade.Platform;

/// <summary>A popup that the back key closes; it says what closing it means (cancel, resume, give up).</summary>
public interface IBackKeyHandler
{
    void OnBackKey();
}

public static class BackKeyHandlers
{
    /// <summary>The handler of the topmost shown popup: on the canvas drawn last, the one drawn last in it.</summary>
    public static IBackKeyHandler? Topmost()
    {
        var canvases = new List<(Canvas canvas, int shown)>();
        for (var i = 0; i < Canvas.Shown.Count; i++) canvases.Add((Canvas.Shown[i], i));
        canvases.Sort(static (a, b) => a.canvas.sortingOrder != b.canvas.sortingOrder
            ? b.canvas.sortingOrder.CompareTo(a.canvas.sortingOrder)
            : b.shown.CompareTo(a.shown));
        foreach (var (canvas, _) in canvases)
        {
            var scale = canvas.transform.lossyScale;
            if (scale.X == 0f || scale.Y == 0f) continue;
            if (LastDrawn(canvas.gameObject) is { } handler) return handler;
        }
        return null;
    }

    private static IBackKeyHandler? LastDrawn(SceneObject obj)
    {
        var scale = obj.transform.localScale;
        if (!obj.activeSelf || obj.destroyed || scale.X == 0f || scale.Y == 0f) return null;
        for (var i = obj.children.Count - 1; i >= 0; i--)
            if (LastDrawn(obj.children[i]) is { } inChild) return inChild;
        foreach (var component in obj.components)
            if (component is IBackKeyHandler handler && component.enabled) return handler;
        return null;
    }
}
