namespace PlumParade;

/// <summary>The level a player tapped on the map.</summary>
public sealed class LevelReachedEventArgs(int number) : EventArgs
{
    public int Number { get; } = number;
}
