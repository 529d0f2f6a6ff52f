namespace Brimvale.Game.Play.Bot;

/// <summary>How well the bot plays: its aim, its reaction and how shrewdly it picks its shots.</summary>
public sealed record BotSkill(string Name, float AimErrorDegrees, float ReactionSeconds, float Greed, bool UsesBombs)
{
    /// <summary>Picks the best shot every time and presses on the exact step.</summary>
    public static readonly BotSkill Expert = new("expert", 0f, 0.05f, 1f, true);
    public static readonly BotSkill Good = new("good", 0.8f, 0.25f, 0.85f, true);
    public static readonly BotSkill Casual = new("casual", 2.2f, 0.6f, 0.55f, false);

    public static readonly IReadOnlyList<BotSkill> All = new[] { Expert, Good, Casual };
}
