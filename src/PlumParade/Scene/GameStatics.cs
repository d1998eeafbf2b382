/*
 * Puts the game's static state back by asking each owning class in turn. Statics kept in a
 * `GameSession`, such as `Time` and `Input`, are reset for the session current on the calling
 * thread. Reset belongs before `GameSceneBuilder.Build`, which fills some of this state again.
 */
using PlumParade.Platform;

namespace PlumParade;

/// <summary>Every static of the game, put back to its start so that a new host starts a new game.</summary>
public static class GameStatics
{
    /// <summary>
    /// Nothing is found automatically: a class that gains static state needs its own call here.
    /// </summary>
    public static void Reset()
    {
        Time.Reset();
        Input.Reset();
        InputActions.Reset();
        FocusNavigator.Reset();
        Resources.Reset();
        Canvas.ResetAll();
        Camera.ResetMain();
        LevelManager.ResetStatics();
        LevelManager.ResetEvents();
        MessagePopup.ResetStatics();
        Editor.LevelEditor.ResetStatics();
        ConfirmPopup.ResetStatics();
        InitScript.ResetStatics();
        Preferences.ResetStatics();
        Accessibility.Reset();
        Application.Reset();
        Item.ResetStatics();
        AI.ResetStatics();
        SoundBase.ResetStatics();
        MusicBase.ResetStatics();
        TutorialManager.ResetStatics();
        TutorialFieldSetuper.ResetStatics();
        ProgressBarScript.ResetStatics();
        AdvertisingService.Reset();
        SandboxStore.Reset();
        Tr.Reset();
    }
}
