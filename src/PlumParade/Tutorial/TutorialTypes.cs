namespace PlumParade;

/// <summary>One step's hand: the piece it starts from, which is also the one piece that may be dragged, and the one allowed direction.</summary>
public sealed record handDirectionParameters(int startItem, Direction direction);

/// <summary>Where the special piece made in one step appears, to become the first piece of step `part`.</summary>
public sealed record UpcomingItem(Square square, int part, int numberInList);
