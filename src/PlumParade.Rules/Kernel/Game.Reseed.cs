namespace PlumParade.Kernel;

public sealed partial class Game
{
    /// <summary>Gives this game another future: its next draws come from a new seed. Bots call it on their look-ahead copies.</summary>
    public void Reseed(int seed) => _random = new RuleRandom(seed);
}
