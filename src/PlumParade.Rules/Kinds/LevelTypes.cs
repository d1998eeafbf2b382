namespace PlumParade;

/// <summary>The goal of a level.</summary>
public enum Target { SCORE = 0, COLLECT = 1, INGREDIENT = 2, BLOCKS = 3 }

/// <summary>What runs out: moves or seconds.</summary>
public enum LIMIT { MOVES = 0, TIME = 1 }

public enum Ingredients { None = 0, Ingredient1 = 1, Ingredient2 = 2 }

/// <summary>A collect goal; ItemN asks for plain pieces of colour N − 1.</summary>
public enum CollectItems { None = 0, Item1 = 1, Item2 = 2, Item3 = 3, Item4 = 4, Item5 = 5, Item6 = 6 }
