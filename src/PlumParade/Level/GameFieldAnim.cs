using PlumParade.Platform;

namespace PlumParade;

/// <summary>Receives the end of the field's slide-in and starts play.</summary>
public sealed class GameFieldAnim : Component
{
    public void EndAnimGamField() => LevelManager.THIS.gameStatus = GameState.Playing;
}
