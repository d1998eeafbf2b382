namespace PlumParade.Platform;

/// <summary>
/// The wall clock behind dates and real-time timers. Headless it starts at a fixed moment and moves only
/// when told; on the desktop it follows the system clock. Either can be advanced.
/// </summary>
public sealed class GameClock
{
    private readonly DateTime? _manualStart;
    private TimeSpan _offset;

    private GameClock(DateTime? manualStart) => _manualStart = manualStart;

    public static GameClock Manual(DateTime start) => new(start);
    public static GameClock System() => new(null);

    public static GameClock Current { get => PlatformState.Current.Clock; set => PlatformState.Current.Clock = value; }

    public DateTime Now => (_manualStart ?? DateTime.Now) + _offset;

    public void Advance(TimeSpan by) => _offset += by;
}
