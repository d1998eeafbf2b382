namespace PlumParade.Platform;

public enum TextAnchor { Center, Left, Right }

/// <summary>
/// A line or block of text on a canvas or in the world. It is given English and shows the player's
/// language: the translation is looked up once per text and language, so drawing it allocates nothing.
/// </summary>
public sealed class TextLabel : Component
{
    private string _text = "";
    private string _translated = "";
    private int _translatedIn = -1;
    // A format's places, when the text is a format: it is filled again in each language.
    private object?[]? _formatArgs;
    private string? _filledEnglish;
    // The size the text is written at in its box, and what it was worked out for.
    private float _fitSize;
    private (int changes, int language, int widths, float size, System.Numerics.Vector2 box, float scale, float growthLimit) _fitFor = (-1, -1, -1, 0f, default, 0f, 0f);
    private int _changes;
    private RectSize? _box;
    private bool _boxLooked;
    // Characters set without a string, for a text that changes every second; a string is made only when read.
    private char[] _chars = [];
    private int _charCount;
    private bool _charsShown;
    private string? _charsText;

    public float fontSize = 32f;
    public Colour color = Colour.White;
    public Colour? outlineColor = new Colour(0.15f, 0.05f, 0.2f);
    public TextAnchor alignment = TextAnchor.Center;
    /// <summary>How far a larger text size may grow this text: 1 keeps it as built, for a text packed among others.</summary>
    public float textGrowthLimit = float.PositiveInfinity;
    /// <summary>Sorting order when the label is drawn in the world.</summary>
    public int sortingOrder = 10;

    /// <summary>The English text the label was given, a format's places filled (or the characters it shows, as they are).</summary>
    public string text
    {
        get
        {
            // Reading the characters makes a string once, and leaves them shown as they are, untranslated.
            if (_charsShown) return _charsText ??= new string(_chars, 0, _charCount);
            return _formatArgs == null ? _text : _filledEnglish ??= string.Format(System.Globalization.CultureInfo.InvariantCulture, _text, _formatArgs);
        }
        set
        {
            // A label given its own text again every frame is left as it is.
            if (!_charsShown && _formatArgs == null && ReferenceEquals(_text, value)) return;
            _text = value ?? "";
            _changes++;
            _formatArgs = null;
            _translatedIn = -1;
            _charsShown = false;
        }
    }

    /// <summary>What the label shows, as the renderer reads it: the translation of its text, or its characters as given.</summary>
    public ReadOnlySpan<char> Shown => _charsShown ? _chars.AsSpan(0, _charCount) : Translated.AsSpan();

    /// <summary>The size the text is written at: smaller where a translation is too long for the label's box, larger for a larger text size where it has room.</summary>
    public float ShownSize
    {
        get
        {
            if (!_boxLooked)
            {
                _box = GetComponent<RectSize>();
                _boxLooked = true;
            }
            var key = (_changes, Tr.Version, TextFit.Version, fontSize, _box?.size ?? default, Accessibility.TextScale, textGrowthLimit);
            if (key != _fitFor)
            {
                _fitSize = TextFit.Size(Shown, fontSize, key.Item5, textGrowthLimit);
                _fitFor = key;
            }
            return _fitSize;
        }
    }

    private string Translated
    {
        get
        {
            if (_translatedIn != Tr.Version)
            {
                _translated = _formatArgs == null ? Tr.Text(_text) : Tr.Format(_text, _formatArgs);
                _translatedIn = Tr.Version;
            }
            return _translated;
        }
    }

    /// <summary>Shows an English format with its places filled, in the player's language whenever it changes.</summary>
    public void SetFormat(string english, params object?[] args)
    {
        text = english;
        _formatArgs = args;
        _filledEnglish = null;
    }

    /// <summary>
    /// Shows these characters as they are, copied into the label's own buffer: a countdown allocates nothing a
    /// second. Words among them are translated by the caller (a translated format or prefix).
    /// </summary>
    public void SetText(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(Shown)) return;
        if (_chars.Length < chars.Length) _chars = new char[Math.Max(chars.Length, 2 * _chars.Length)];
        chars.CopyTo(_chars);
        _charsText = null;
        _changes++;
        _charCount = chars.Length;
        _charsShown = true;
    }
}
