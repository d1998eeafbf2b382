using System.Numerics;
using PlumParade.Platform;

namespace PlumParade.Editor;

/// <summary>A text of a varying number of lines that starts at the top of its panel, its box as tall as its lines.</summary>
public sealed class TopAlignedText : Component
{
    /// <summary>Where the box's top edge stays, in the parent's units.</summary>
    public float top;

    public void Show(string text)
    {
        if (GetComponent<TextLabel>() is not { } label || GetComponent<RectSize>() is not { } box) return;
        label.text = text;
        var lines = 1;
        foreach (var c in text)
            if (c == '\n') lines++;
        box.size = new Vector2(box.size.X, label.fontSize * (0.15f + 1.15f * lines));
        var at = transform.localPosition;
        transform.localPosition = new Vector3(at.X, top - box.size.Y / 2f, at.Z);
    }
}
