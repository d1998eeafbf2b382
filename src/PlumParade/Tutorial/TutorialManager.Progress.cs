/*
 * Turns the record of started and ended tutorials into one settings string and back. Awake reads
 * it through DeseializeDict; SaveParameters writes it after a win or loss, when a tutorial ends
 * and when the show-again switch is turned on. ShowTutorial relies on the flag: an ended level
 * stays quiet unless showAgain is set.
 */
using System.Globalization;
using System.Text;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The stored list of tutorials started and ended, and the show-again switch.</summary>
public sealed partial class TutorialManager
{
    public const string ShowedKey = "TutorialShowed";
    public const string ShowAgainKey = "ShowTutorialAgain";

    public void SaveParameters()
    {
        Settings.SetString(ShowedKey, SerializeDict(TutorialShowed));
        Settings.SetInt(ShowAgainKey, showAgain ? 1 : 0);
        Settings.Flush();
    }

    /// <summary>Each entry as the level followed by ";1," when its tutorial has ended or ";0," when it has only started.</summary>
    public static string SerializeDict(OrderedDictionary<int, bool> dict)
    {
        var text = new StringBuilder();
        foreach (var (level, ended) in dict)
            text.Append(level.ToString(CultureInfo.InvariantCulture)).Append(ended ? ";1," : ";0,");
        return text.ToString();
    }

    /// <summary>
    /// Reads what SerializeDict wrote: "3;1,7;0," gives 3 → true and 7 → false. An entry without a
    /// flag counts as only started, and a repeated level keeps its last flag.
    /// </summary>
    public static OrderedDictionary<int, bool> DeseializeDict(string text)
    {
        var dict = new OrderedDictionary<int, bool>();
        foreach (var entry in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(';', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0 || !int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var level))
            {
                Log.Error($"{ShowedKey}: \"{entry}\" is not a level entry; it is left out");
                continue;
            }
            dict[level] = parts.Length > 1 && parts[1].StartsWith('1');
        }
        return dict;
    }
}
