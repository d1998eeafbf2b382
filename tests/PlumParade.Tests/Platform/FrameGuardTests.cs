/*
 * Checks the guard GameHost puts around a frame or any other action: an escaping exception becomes
 * a false result, a crash report in the data folder and a saved profile. A component that throws
 * in Update supplies the fault for the frame test, and a lambda supplies it outside a frame.
 */
using PlumParade.Hosting;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Platform;

public class FrameGuardTests
{
    /// <summary>Stands for any fault of the game's own code that escapes a frame.</summary>
    private sealed class Faulty : Component
    {
        public int updates;

        protected internal override void Update()
        {
            updates++;
            throw new InvalidOperationException("a fault in the middle of a frame");
        }
    }

    [Fact]
    public void A_fault_that_escapes_a_frame_is_written_with_its_stack_the_profile_is_saved_and_the_player_told()
    {
        using var game = new TestGame(levels: FixtureLevels.As(7, FixtureLevels.Plain));
        game.PlayLevel(7);
        // Changed in memory only; the check on a fresh SettingsStore below shows that the guard
        // saved it.
        InitScript.lifes = 3;
        var faulty = game.Host.Scene.CreateObject("faulty").AddComponent<Faulty>();

        Assert.False(game.Host.GuardedFrame(GameHost.DefaultFrame));

        var report = Path.Combine(game.DataPath, CrashReport.FileName);
        var text = File.ReadAllText(report);
        Assert.Contains($" Plum Parade {GameVersion.Current}\nSystem.InvalidOperationException: a fault in the middle of a frame", text);
        // Nested types may be joined with '+' in a stack, so it becomes '.' before the comparison.
        Assert.Contains($"at {typeof(FrameGuardTests).FullName}.Faulty.Update()", text.Replace('+', '.'));
        Assert.Equal(3, new SettingsStore(game.Host.Settings.FilePath).GetInt(ProfileKeys.Lifes));
        Assert.Equal($"Your progress is saved. The details are written in {report}.", game.Host.FaultMessage);

        // The game runs no more frames: a fault that repeats each frame is reported once.
        Assert.False(game.Host.GuardedFrame(GameHost.DefaultFrame));
        // Still 1: the second guarded frame returned before reaching Update.
        Assert.Equal(1, faulty.updates);
    }

    [Fact]
    public void A_fault_outside_a_frame_is_caught_by_the_same_guard()
    {
        using var game = new TestGame();
        Assert.False(game.Host.Guarded(() => throw new InvalidDataException("while leaving")));
        Assert.Contains("while leaving", File.ReadAllText(Path.Combine(game.DataPath, CrashReport.FileName)));
        // An action that throws nothing is refused too, because the guard stays tripped after the
        // first fault.
        Assert.False(game.Host.Guarded(() => { }));
    }
}
