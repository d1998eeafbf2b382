using Spectre.Console;

namespace PlumParade.Playtest.Cli;

/// <summary>A progress bar on a terminal; plain lines now and then when the output goes to a file or a pipe.</summary>
public static class ConsoleProgress
{
    public static bool Interactive => !Console.IsOutputRedirected && AnsiConsole.Profile.Capabilities.Interactive;

    /// <summary>Runs work that reports (done, total) through the callback it is given.</summary>
    public static T Run<T>(string title, Func<Action<int, int>, T> work)
    {
        if (!Interactive)
        {
            var lastShown = DateTime.MinValue;
            var lastDone = -1;
            return work((done, total) =>
            {
                if (done == lastDone || (done < total && DateTime.UtcNow - lastShown < TimeSpan.FromSeconds(5))) return;
                (lastShown, lastDone) = (DateTime.UtcNow, done);
                Console.WriteLine($"{title}: {done}/{total} games");
            });
        }
        var result = default(T)!;
        AnsiConsole.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn(), new SpinnerColumn())
            .Start(context =>
            {
                var task = context.AddTask(Markup.Escape(title));
                result = work((done, total) =>
                {
                    task.MaxValue = total;
                    task.Value = done;
                });
            });
        return result;
    }
}
