/*
 * Builds a fixed list of goals once, when the type is initialised, with each goal numbered by its
 * place in the list.
 */
using Brimvale.Game.Screens;

namespace Brimvale.Game.Content;

/// <summary>The goals of the goals panel: milestones over stages, best score and battle wins, each paid once.</summary>
public static class GoalTable
{
    public sealed record Goal(int Index, GoalBox.goalType Kind, int Target, int Rubies);

    public static readonly IReadOnlyList<Goal> Goals = Build();

    private static List<Goal> Build()
    {
        var list = new List<Goal>();
        // The count is read before the goal is added, so Index starts at 1: the fourth call,
        // CHALLENGE 10, gets Index 4 and sits at Goals[3].
        void Add(GoalBox.goalType kind, int target, int rubies) => list.Add(new Goal(list.Count + 1, kind, target, rubies));
        // The order of these calls sets the numbers: inserting, removing or moving one renumbers
        // goals after it, while appending after the last leaves existing numbers unchanged.
        Add(GoalBox.goalType.CHALLENGE, 5, 5);
        Add(GoalBox.goalType.CLASSIC, 10_000, 5);
        Add(GoalBox.goalType.BATTLE, 1, 5);
        Add(GoalBox.goalType.CHALLENGE, 10, 10);
        Add(GoalBox.goalType.CLASSIC, 50_000, 10);
        Add(GoalBox.goalType.BATTLE, 5, 10);
        Add(GoalBox.goalType.CHALLENGE, 25, 15);
        Add(GoalBox.goalType.CLASSIC, 150_000, 15);
        Add(GoalBox.goalType.BATTLE, 15, 15);
        Add(GoalBox.goalType.CHALLENGE, 50, 25);
        Add(GoalBox.goalType.CLASSIC, 400_000, 25);
        Add(GoalBox.goalType.BATTLE, 40, 25);
        Add(GoalBox.goalType.CHALLENGE, 100, 40);
        Add(GoalBox.goalType.CLASSIC, 1_000_000, 40);
        Add(GoalBox.goalType.BATTLE, 100, 50);
        Add(GoalBox.goalType.CHALLENGE, 251, 100);
        return list;
    }
}
