using PlumParade.Platform;

namespace PlumParade.Editor;

/// <summary>
/// Playing the edited level as the player will meet it: the game reads the editor's text in place of the
/// file, from the goal popup on. The back key, or the level's end, brings the editor back with the edit as it was.
/// </summary>
public sealed partial class LevelEditor
{
    private bool _playing;

    public void Play()
    {
        if (!Sound)
        {
            Say(Tr.Text("Play needs a level without faults: see beside the board"));
            return;
        }
        _playing = true;
        Resources.SetOverride(LevelPath, _text);
        if (playtestBackKey != null) playtestBackKey.enabled = true;
        gameObject.SetActive(false);
        Settings.SetInt(ProfileKeys.OpenLevel, _number);
        LevelManager.THIS.gameStatus = GameState.PrepareGame;
    }

    private string LevelPath => LevelManager.LevelsPath + _number;

    /// <summary>Back from a play: whatever window the level left open goes, and the map under the editor is left as it was.</summary>
    public void ReturnFromPlay()
    {
        if (!_playing) return;
        _playing = false;
        Resources.SetOverride(LevelPath, null);
        if (playtestBackKey != null) playtestBackKey.enabled = false;
        var manager = LevelManager.THIS;
        HidePopups(manager.CanvasGlobal);
        HidePopups(manager.CanvasLevel);
        Time.timeScale = 1f;
        gameObject.SetActive(true);
        if (manager.gameStatus != GameState.Map) manager.gameStatus = GameState.Map;
    }

    private static void HidePopups(SceneObject? canvas)
    {
        if (canvas == null) return;
        foreach (var child in canvas.children)
            if (child.activeSelf && child.GetComponent<PopupFrame>() != null) child.SetActive(false);
    }
}

/// <summary>While the editor's level plays, the back key with no window open over the level goes back to the editor.</summary>
public sealed class PlaytestBackKey : Component, IBackKeyHandler
{
    public void OnBackKey() => LevelEditor.Instance?.ReturnFromPlay();
}
