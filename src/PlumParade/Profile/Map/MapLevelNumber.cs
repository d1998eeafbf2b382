using System.Globalization;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The number on a map button, read from the button's name ("Level12" shows 12) two levels up.</summary>
public sealed class MapLevelNumber : Component
{
    protected internal override void Start()
    {
        var button = gameObject.parent?.parent;
        if (button == null || GetComponent<TextLabel>() is not { } label) return;
        if (int.TryParse(button.name.Replace("Level", ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            label.text = number.ToString(CultureInfo.InvariantCulture);
    }
}
