using System.Diagnostics;
using Brimvale.Engine;

namespace Brimvale.Desktop;

/// <summary>
/// The work of a start that runs behind the loading screen, side by side on worker threads, each job with its
/// share of the progress bar. Each job's time is logged when it ends, so a slow start can be told apart.
/// </summary>
public sealed class StartupWork
{
    private readonly List<(string Name, Task Task, double Weight, Func<double>? Part)> jobs = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();

    /// <summary>
    /// Adds a job already running; <paramref name="weight"/> is its share of the bar against the others, and
    /// <paramref name="part"/>, when given, tells how much of it (0 to 1) is done while it runs.
    /// </summary>
    public Task Add(string name, Task task, double weight, Func<double>? part = null)
    {
        jobs.Add((name, task, weight, part));
        task.ContinueWith(t =>
        {
            if (t.IsFaulted) Log.Warning($"start: {name} failed after {clock.ElapsedMilliseconds} ms: {t.Exception!.GetBaseException().Message}");
            else Log.Info($"start: {name} ready after {clock.ElapsedMilliseconds} ms");
        }, TaskScheduler.Default);
        return task;
    }

    /// <summary>Starts a job on a worker thread.</summary>
    public Task Run(string name, Action work, double weight) => Add(name, Task.Run(work), weight);

    /// <summary>The finished share of the work, 0 to 1.</summary>
    public double Progress
    {
        get
        {
            double total = jobs.Sum(j => j.Weight);
            return total <= 0 ? 1 : jobs.Sum(j => j.Weight * (j.Task.IsCompleted ? 1 : Math.Clamp(j.Part?.Invoke() ?? 0, 0, 1))) / total;
        }
    }

    public bool AllDone => jobs.All(j => j.Task.IsCompleted);
}
