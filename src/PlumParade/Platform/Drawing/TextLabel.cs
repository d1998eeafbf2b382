namespace PlumParade.Platform;

public enum TextAnchor { Center, Left, Right }

/// <summary>A line or block of text on a canvas or in the world.</summary>
public sealed class TextLabel : Component
{
    private string _text = "";
    // Characters set without a string, for a text that changes every second; a string is made only when read.
    private char[] _chars = [];
    private int _charCount;
    private bool _charsShown;

    public float fontSize = 32f;
    public Colour color = Colour.White;
    public Colour? outlineColor = new Colour(0.15f, 0.05f, 0.2f);
    public TextAnchor alignment = TextAnchor.Center;
    /// <summary>How far a larger text size may grow this text: 1 keeps it as built, for a text packed among others.</summary>
    public float textGrowthLimit = float.PositiveInfinity;
    /// <summary>Sorting order when the label is drawn in the world.</summary>
    public int sortingOrder = 10;

    public string text
    {
        get
        {
            if (_charsShown)
            {
                _text = new string(_chars, 0, _charCount);
                _charsShown = false;
            }
            return _text;
        }
        set
        {
            _text = value ?? "";
            _charsShown = false;
        }
    }

    /// <summary>What the label shows, as the renderer reads it: no string is made for it.</summary>
    public ReadOnlySpan<char> Shown => _charsShown ? _chars.AsSpan(0, _charCount) : _text.AsSpan();

    /// <summary>Shows these characters, copied into the label's own buffer: a countdown allocates nothing a second.</summary>
    public void SetText(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(Shown)) return;
        if (_chars.Length < chars.Length) _chars = new char[Math.Max(chars.Length, 2 * _chars.Length)];
        chars.CopyTo(_chars);
        _charCount = chars.Length;
        _charsShown = true;
    }
}
