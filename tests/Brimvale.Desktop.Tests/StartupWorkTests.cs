namespace Brimvale.Desktop.Tests;

public sealed class StartupWorkTests
{
    [Fact]
    public void The_bar_counts_finished_jobs_by_weight_and_running_ones_by_their_part()
    {
        var work = new StartupWork();
        Assert.Equal(1, work.Progress);
        var fonts = new TaskCompletionSource();
        var sounds = new TaskCompletionSource();
        var failing = new TaskCompletionSource();
        double soundsPart = 0;
        work.Add("fonts", fonts.Task, 1);
        work.Add("sounds", sounds.Task, 2, () => soundsPart);
        work.Add("server", failing.Task, 1);
        Assert.Equal(0, work.Progress);

        soundsPart = 0.5;
        Assert.Equal(0.25, work.Progress, 6);
        fonts.SetResult();
        Assert.Equal(0.5, work.Progress, 6);
        // A part past its end counts as whole, and a failed job as finished: the bar never runs backwards or past the end.
        soundsPart = 3;
        failing.SetException(new IOException("no database"));
        Assert.Equal(1, work.Progress, 6);
        Assert.False(work.AllDone);
        sounds.SetResult();
        Assert.True(work.AllDone);
    }
}
