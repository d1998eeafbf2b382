/*
 * Drives a headless game through pauses and restarts and checks the reminders from two sides: the
 * live NotificationScheduler.Current and a second scheduler built on the same file. A pause writes
 * the reminders, and the next start on the same folder shows those whose time has passed in the
 * message box. Tests that restart or plant a file therefore own the TempFolder and hand it to each
 * EconomyGame, so the data outlives the game that wrote it.
 */
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;
using static PlumParade.Tests.Economy.EconomyGame;

namespace PlumParade.Tests.Economy;

/// <summary>The reminders scheduled when the player leaves, kept in the data folder and shown at the next start.</summary>
public class NotificationTests
{
    private static string File(TempFolder data) => Path.Combine(data.Path, NotificationScheduler.FileName);

    [Fact]
    public void Each_pause_replaces_the_two_reminders_so_exactly_one_of_each_id_waits()
    {
        using var game = new EconomyGame();
        game.Host.Pause(true);
        game.Host.Clock.Advance(TimeSpan.FromHours(2));
        game.Host.Pause(false);
        game.Host.Pause(true);

        // Due times count from the second pause, two hours after Start: 23 hours later is Start +
        // 25 h and 71 hours later is Start + 73 h. Reminders left over from the first pause would
        // be due two hours earlier.
        var now = Start + TimeSpan.FromHours(2);
        // The second scheduler knows just what the file holds, so the same checks on it prove that
        // due times, texts and display options survive the save.
        foreach (var scheduled in new[] { NotificationScheduler.Current.Scheduled, new NotificationScheduler(File(game.Data)).Scheduled })
        {
            Assert.Equal(new[] { 1, 2 }, scheduled.Select(r => r.notification.id).Order());
            var lives = scheduled.Single(r => r.notification.id == 1);
            var missing = scheduled.Single(r => r.notification.id == 2);
            Assert.Equal(("Lives are full", "Pop candies to progress the story!", "Lives are full"),
                (lives.notification.title, lives.notification.message, lives.notification.ticker));
            Assert.Equal(("We are missing you", "Plum Parade is waiting for you", "We are missing you"),
                (missing.notification.title, missing.notification.message, missing.notification.ticker));
            Assert.Equal((now.AddHours(23), now.AddHours(71)), (lives.due, missing.due));
            Assert.Equal((false, false, true, "app_icon", new Colour(0f, 0.5f, 0f, 1f)),
                (lives.notification.sound, lives.notification.vibrate, lives.notification.light, lives.notification.largeIcon, lives.notification.smallIconColour));
        }
    }

    [Fact]
    public void What_fell_due_while_the_game_was_closed_is_shown_at_the_next_start_one_message_after_another()
    {
        using var data = new TempFolder();
        using (var before = new EconomyGame(data: data))
        {
            // Pausing 80 hours before Start makes the reminders due at Start - 57 h and Start - 9
            // h, so both have passed when the next game begins at Start.
            before.Host.Clock.Advance(TimeSpan.FromHours(-80));
            before.Host.Pause(true);
        }
        using var game = new EconomyGame(data: data);
        game.Host.RunFor(0.1f);
        // Line breaks in the shown message become spaces, so the check does not depend on where
        // the text is wrapped.
        Assert.Equal(("Lives are full", "Pop candies to progress the story!"), (game.Text(Global + "MessageBox/Panel/Title"), game.Text(Global + "MessageBox/Panel/Message").Replace('\n', ' ')));
        game.Host.Click(Global + "MessageBox/Panel/OK");
        game.Host.RunFor(0.1f);
        Assert.Equal(("We are missing you", "Plum Parade is waiting for you"), (game.Text(Global + "MessageBox/Panel/Title"), game.Text(Global + "MessageBox/Panel/Message").Replace('\n', ' ')));
        game.Host.Click(Global + "MessageBox/Panel/OK");
        game.Host.RunFor(0.1f);
        Assert.False(game.Showing(Global + "MessageBox"));
        // Reading the file afresh proves that shown reminders were also removed from disk and will
        // not come back at another start.
        Assert.Empty(new NotificationScheduler(File(data)).Scheduled);
    }

    [Fact]
    public void An_unreadable_notifications_file_leaves_nothing_waiting()
    {
        using var data = new TempFolder();
        data.Write(NotificationScheduler.FileName, "{ not json");
        using var game = new EconomyGame(data: data);
        game.Host.RunFor(0.1f);
        Assert.False(game.Showing(Global + "MessageBox"));
        Assert.Empty(NotificationScheduler.Current.Scheduled);
    }
}
