using System.Numerics;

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
    private (int changes, int language, int widths, float size, Vector2 box, float scale, float growthLimit, bool grows) _fitFor = (-1, -1, -1, 0f, default, 0f, 0f, false);
    private int _changes;
    private RectSize? _box;
    // The box as laid out and as grown for the text, and the same of the button the label names.
    private Vector2 _built, _grownTo;
    private RectSize? _button;
    private Vector2 _buttonBuilt, _buttonGrownTo;
    // The text with spaces turned to line ends, where a sentence wraps in its box.
    private char[] _lines = [];
    private int _linesLength;
    private bool _wrapped;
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
    /// <summary>
    /// Why this label's box may not grow with its text, so a text too large for it is written smaller; null
    /// where the box grows (and the button the label names with it).
    /// </summary>
    public string? keepsBoxBecause;
    /// <summary>A text packed among others or among pictures: it keeps the size it was built at, in the box it was given, and is written smaller where it must be.</summary>
    public void Packed(string because)
    {
        textGrowthLimit = 1f;
        keepsBoxBecause = because;
    }

    /// <summary>The share of its asked size a text is given where its popup would otherwise reach past the window (1: all of it).</summary>
    internal float windowShare = 1f;

    /// <summary>Why the text may be written smaller than its text size asks: its box is kept, or its popup meets the window's edges; null where it is not.</summary>
    public string? SmallerBecause => keepsBoxBecause ?? (windowShare < 1f ? "its popup meets the window's edges" : null);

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

    /// <summary>What the label shows, as the renderer reads it: the translation of its text, or its characters as given, broken into lines where a sentence wraps in its box.</summary>
    public ReadOnlySpan<char> Shown
    {
        get
        {
            Fit();
            return _wrapped ? _lines.AsSpan(0, _linesLength) : Source;
        }
    }

    private ReadOnlySpan<char> Source => _charsShown ? _chars.AsSpan(0, _charCount) : Translated.AsSpan();

    /// <summary>The size the text is written at: smaller where a translation is too long for the label's box, larger for a larger text size where it has room.</summary>
    public float ShownSize
    {
        get
        {
            Fit();
            return _fitSize;
        }
    }

    /// <summary>
    /// Works out the size, lines and box when the text, language, font, box as laid out or text size changed.
    /// A text too large for its box at the size asked of it wraps there when it is a sentence, else its box
    /// grows to it (and the button it names with it); a box kept for a reason has its text written smaller.
    /// </summary>
    private void Fit()
    {
        if (!_boxLooked)
        {
            _box = GetComponent<RectSize>();
            _button = NamesButton ? gameObject.parent!.GetComponent<RectSize>() : null;
            _boxLooked = true;
        }
        // A box set anew from outside is the box as laid out; one this label grew is not.
        if (_box != null && _box.size != _grownTo) _built = _box.size;
        var key = (_changes, Tr.Version, TextFit.Version, fontSize, _built, Accessibility.TextScale * windowShare, textGrowthLimit, keepsBoxBecause == null);
        if (key == _fitFor) return;
        _fitFor = key;
        var source = Source;
        var asked = TextFit.Asked(fontSize, textGrowthLimit) * windowShare;
        _wrapped = false;
        _fitSize = MathF.Min(asked, TextFit.Size(source, fontSize, _built, textGrowthLimit));
        // A button's words grow within its box only as far as its rounded ends.
        if (_button != null && _fitSize > fontSize)
            _fitSize = MathF.Max(fontSize, MathF.Min(_fitSize, TextFit.Size(source, fontSize, _built - new Vector2(ButtonEnds * fontSize, 0f), textGrowthLimit)));
        if (keepsBoxBecause == null && _fitSize < asked * Reached && source.IndexOf(' ') >= 0)
        {
            if (_lines.Length < source.Length) _lines = new char[Math.Max(source.Length, 2 * _lines.Length)];
            var count = TextFit.WrapAt(source, _lines.AsSpan(0, source.Length), asked, _built.X);
            if (count < int.MaxValue && TextFit.LinesHeight(count) * asked <= _built.Y) (_fitSize, _wrapped, _linesLength) = (asked, true, source.Length);
        }
        var grown = _built;
        if (keepsBoxBecause == null && _box != null && _fitSize < asked * Reached)
        {
            grown = Vector2.Max(_built, GrownBox(source, asked));
            _fitSize = asked;
            if (windowShare < 1f && grown.X > _built.X)
            {
                // In a popup that meets the window's edges a text keeps its width, written smaller to fit it
                // (a button's words within its rounded ends).
                (grown.X, _wrapped) = (_built.X, false);
                var room = _button != null ? grown - new Vector2(ButtonEnds * fontSize, 0f) : grown;
                _fitSize = MathF.Min(asked, TextFit.Size(source, fontSize, room, textGrowthLimit));
            }
        }
        Grow(grown);
    }

    /// <summary>
    /// The box a text needs at a size, with a line gap above and below as a built box has: a button's words
    /// with room at its rounded ends; a sentence kept to the width it was laid out in, over more lines; any
    /// other text as wide as it is.
    /// </summary>
    private Vector2 GrownBox(ReadOnlySpan<char> source, float size)
    {
        if (_button == null && source.IndexOf(' ') >= 0)
        {
            if (_lines.Length < source.Length) _lines = new char[Math.Max(source.Length, 2 * _lines.Length)];
            var count = TextFit.WrapAt(source, _lines.AsSpan(0, source.Length), size, _built.X);
            if (count < int.MaxValue)
            {
                (_wrapped, _linesLength) = (true, source.Length);
                return new Vector2(_built.X, (TextFit.LinesHeight(count) + 2f * TextFit.LineGap) * size * GrowthSlack);
            }
        }
        var (width, height) = TextFit.Extent(source, size);
        _wrapped = false;
        return new Vector2(width + (_button != null ? ButtonEnds * size : 0f), height + 2f * TextFit.LineGap * size) * GrowthSlack;
    }

    /// <summary>Room a grown button keeps at its rounded ends, together, as a part of its text's size.</summary>
    private const float ButtonEnds = 1.2f;

    /// <summary>Whether the label is a button's words: on the button, at its middle (a caption beside a button is not).</summary>
    public bool NamesButton => gameObject.parent?.GetComponent<Button>() != null && transform.localPosition.X == 0f && transform.localPosition.Y == 0f;

    /// <summary>A text within this part of its asked size has reached it.</summary>
    private const float Reached = 0.99f;
    /// <summary>A grown box is this much larger than its text, for rounding.</summary>
    private const float GrowthSlack = 1.01f;

    /// <summary>Sets the box to a size and grows the button the label names by as much as the box grew.</summary>
    private void Grow(Vector2 size)
    {
        if (_box == null) return;
        if (_button != null)
        {
            if (_button.size != _buttonGrownTo) _buttonBuilt = _button.size;
            _button.growth = size - _built;
            _button.size = _buttonGrownTo = _buttonBuilt + _button.growth;
        }
        _box.growth = size - _built;
        _box.size = _grownTo = size;
    }

    // Fitted before the frame is drawn, so a grown button is drawn at its grown size.
    protected internal override void Update() => Fit();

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
        if (chars.SequenceEqual(Source)) return;
        if (_chars.Length < chars.Length) _chars = new char[Math.Max(chars.Length, 2 * _chars.Length)];
        chars.CopyTo(_chars);
        _charsText = null;
        _changes++;
        _charCount = chars.Length;
        _charsShown = true;
    }
}
