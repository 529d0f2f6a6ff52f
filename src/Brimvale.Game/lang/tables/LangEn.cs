/*
 * Fills the inherited word table with the English texts, which also serve codes without a table.
 */
namespace Brimvale.Game.Localization;

public sealed class LangEn : LangStore
{
    public override void initLang()
    {
        words["loading"] = "Loading...";
        words["level"] = "LEVEL";
        words["you_won"] = "YOU WON!";
        words["game_over"] = "GAME OVER!";
        words["goal"] = "GOAL";
    }
}
