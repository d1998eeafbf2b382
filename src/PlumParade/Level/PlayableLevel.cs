using PlumParade.Platform;

namespace PlumParade;

/// <summary>Whether a level's file is there and sound before a menu opens for it.</summary>
public static class PlayableLevel
{
    public static bool Exists(int level) => Resources.LoadText(LevelManager.LevelsPath + level) != null;

    /// <summary>A missing or broken file is told to the player, and nothing is opened or spent for it.</summary>
    public static bool Check(int level)
    {
        var errors = LevelFileValidator.Validate(LevelManager.LevelsPath + level + ".txt", Resources.LoadText(LevelManager.LevelsPath + level));
        if (errors.Count == 0) return true;
        foreach (var error in errors) Log.Error(error.ToString());
        MessagePopup.Show($"Level {level} cannot be played", errors[0].ToString());
        return false;
    }
}
