using PlumParade.Platform;

namespace PlumParade;

/// <summary>Whether a level's file is there and sound before a menu opens for it.</summary>
public static class PlayableLevel
{
    /// <summary>Whether the level has a file, readable or not: one that cannot be read is still told to the player.</summary>
    public static bool Exists(int level) => !Resources.ReadText(LevelManager.LevelsPath + level).Missing;

    /// <summary>A missing, unreadable or broken file is told to the player, and nothing is opened or spent for it.</summary>
    public static bool Check(int level)
    {
        var file = LevelManager.LevelsPath + level + ".txt";
        var read = Resources.ReadText(LevelManager.LevelsPath + level);
        var errors = read.Problem is { } problem
            ? new[] { new LevelFileError(file, 0, $"the level file cannot be read: {problem}") }
            : LevelFileValidator.Validate(file, read.Text);
        if (errors.Count == 0) return true;
        foreach (var error in errors) Log.Error(error.ToString());
        MessagePopup.ShowFileMistake(CannotBePlayed(level), errors[0].ToString());
        return false;
    }

    /// <summary>The title of the message that names the file's first mistake (which is told in English, as the file is written).</summary>
    public static string CannotBePlayed(int level) => Tr.Format("Level {0} cannot be played", level);
}
