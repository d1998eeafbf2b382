namespace PlumParade;

/// <summary>The goal of a level.</summary>
public enum Target { SCORE = 0, COLLECT = 1, INGREDIENT = 2, BLOCKS = 3 }

/// <summary>What runs out: moves or seconds.</summary>
public enum LIMIT { MOVES = 0, TIME = 1 }

public enum Ingredients { None = 0, Ingredient1 = 1, Ingredient2 = 2 }

/// <summary>A collect goal; ItemN asks for plain pieces of colour N − 1.</summary>
public enum CollectItems { None = 0, Item1 = 1, Item2 = 2, Item3 = 3, Item4 = 4, Item5 = 5, Item6 = 6 }

/// <summary>Where the game's flow stands.</summary>
public enum GameState
{
    Map = 0,
    PrepareGame = 1,
    Playing = 2,
    Highscore = 3,
    GameOver = 4,
    Pause = 5,
    PreWinAnimations = 6,
    Win = 7,
    WaitForPopup = 8,
    WaitAfterClose = 9,
    BlockedGame = 10,
    Tutorial = 11,
    PreTutorial = 12,
    WaitForPotion = 13,
    PreFailed = 14,
    RegenLevel = 15,
}

/// <summary>A flow event of the game.</summary>
public delegate void GameStateEvents();
