using System.Globalization;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The shops read prices and pack sizes back from the texts they show. A text that is not a plain
/// integer (after its prefix) reads as nothing, so it can never become a free purchase.
/// </summary>
internal static class ShopLabel
{
    public static TextLabel? At(SceneObject root, string path) => root.Find(path)?.GetComponent<TextLabel>();

    public static void Write(SceneObject root, string path, string text)
    {
        if (At(root, path) is { } label) label.text = text;
    }

    public static int? ReadInt(SceneObject root, string path, string prefix = "")
    {
        if (At(root, path)?.text is not { } text) return null;
        var digits = prefix.Length > 0 ? text.Replace(prefix, "") : text;
        return int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;
    }
}
