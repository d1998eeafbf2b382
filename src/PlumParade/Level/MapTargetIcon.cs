/*
 * Picks the picture on a map button from the goal and limit type in the level's file. Each time it
 * is enabled, a coroutine takes the level number from the parent's name, reads the file, waits a
 * tenth of a second and sets the sprite. A missing file or value leaves the fields as they stood.
 */
using System.Collections;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The goal picture of a map button, read from the start of its level file.</summary>
public sealed class MapTargetIcon : Component
{
    public const int TimeSprite = 4;

    public int num;
    public Sprite[] targetSprite = new Sprite[5];
    public Target tar;
    public LIMIT limitType;

    protected internal override void OnEnable() => StartCoroutine(LoadIcon());

    private IEnumerator LoadIcon()
    {
        var parentName = gameObject.parent?.name ?? "";
        if (int.TryParse(parentName.Replace("Level", ""), out var level))
        {
            num = level;
            LoadLevel(num);
        }
        yield return Wait.Seconds(0.1f);
        if (GetComponent<SpriteRenderer>() is not { } renderer) yield break;
        // A time limit wins over the goal: sprites 0 to 3 follow Target, and 4 is for time.
        var index = limitType == LIMIT.TIME ? TimeSprite : (int)tar;
        if (index >= 0 && index < targetSprite.Length) renderer.sprite = targetSprite[index];
    }

    public void LoadLevel(int n)
    {
        if (Resources.LoadText(LevelManager.LevelsPath + n) is not { } text) return;
        foreach (var line in text.Split('\n'))
        {
            if (line.StartsWith(LevelFileSyntax.Mode, StringComparison.Ordinal) && FirstValue(line, LevelFileSyntax.Mode) is { } mode)
                tar = (Target)mode;
            else if (line.StartsWith(LevelFileSyntax.LimitKeyword, StringComparison.Ordinal) && FirstValue(line, LevelFileSyntax.LimitKeyword) is { } kind)
                limitType = (LIMIT)kind;
        }
    }

    /// <summary>
    /// Gives null for a missing or non-numeric first value, so the caller keeps its field; 0 still
    /// counts as a value.
    /// </summary>
    private static int? FirstValue(string line, string keyword) =>
        LevelFileSyntax.ValueTexts(line, keyword) is [var first, ..] && int.TryParse(first.Trim(), out var value) ? value : null;
}
