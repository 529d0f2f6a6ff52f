/*
 * Feeds mutated level descriptions, record strings and server replies to the game's parsers and
 * counts the outcomes, in one FuzzTally for each kind. Run gives Each a function that makes an
 * input and one that parses it; the second returns a short outcome name, and an exception that
 * leaves it is counted as a fault. The seed is shifted for each kind, so that the three do not
 * draw the same random sequence.
 */
using Brimvale.Game.Account;
using Brimvale.Game.Play;
using Brimvale.Server.Ghosts;
using Brimvale.Server.Records;

namespace Brimvale.Fuzz;

/// <summary>
/// The client's parsers of what comes from outside its code: level descriptions, record strings and server replies.
/// A level description may be refused with the parse errors its reader promises; a record string is taken or refused
/// and never throws; a server reply never throws, whatever it holds.
/// </summary>
public static class ParserFuzz
{
    private static readonly string[] replies =
    [
        """{"errorcode":1,"message":"","data":{"record_id":"17","replay_data":"0.0,0,15|2.5,75,15|40.0,END,END","user_id":"u1","chall_index":"12","username":"miner","avatar_url":"3","user_exp":40,"match_id":"AQ"}}""",
        """{"errorcode":1,"message":"","data":{"user_id":"u1","username":"miner_joe","user_email":"m@mail.example","account_type":"0","avatar_url":"0","user_exp":3,"user_data":{"total_ruby":40,"max_level_challenge":5,"highscore_classic":900},"token":"abc","token_expires":1}}""",
        """{"errorcode":1,"message":"","data":{"record_id":"9","weekly_cups":31,"lifetime_cups":81,"cups_applied":5,"battle_result":"win"}}""",
        """{"errorcode":1,"message":"","data":{"rows":[{"rank":1,"avatar_url":"0","username":"a","weekly_cups":90,"user_id":"x"}],"me":{"rank":0,"weekly_cups":3,"min_top_cups":50}}}""",
        """{"errorcode":0,"message":"No opponent found, please try again later.","data":{}}""",
    ];

    /// <summary>
    /// As an iterator it fuzzes a target only when the caller asks for that tally; calling it
    /// without enumerating runs nothing.
    /// </summary>
    public static IEnumerable<FuzzTally> Run(int inputs, int seed)
    {
        var levels = ChallengeInfo.infos.Concat(ClassicInfo.infos).ToArray();
        var records = GhostFile.Shipped().Ghosts.SelectMany(g => g.Records).ToArray();
        var reaches = StageReachTable.Shipped();

        yield return Each("level descriptions", inputs, seed, (m, i) => m.Mutate(levels[i % levels.Length]), text =>
        {
            // Only FormatException and OverflowException count as a refusal; any other exception
            // passes on to Each and becomes a fault.
            try
            {
                LevelDescription.Parse(text);
                return "read";
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                return "refused";
            }
        });
        yield return Each("record strings", inputs, seed + 1, (m, i) => i % 2 == 0 ? m.Mutate(records[i % records.Length].ReplayData) : m.MutateSample(records[i % records.Length].ReplayData), text =>
        {
            if (!ReplayRecord.TryParse(text, out var record))
                return "refused";
            // The record's duration picks the stage, which spreads the checks over the table: a
            // remainder of 0 gives stage 1. Either verdict is a normal outcome, not a fault.
            return PlayCheck.Refusal(record, reaches[1 + record.DurationTenths % Stages.Count]) is null ? "plausible" : "implausible";
        });
        // Even inputs are edited as text, odd ones as JSON. With five replies each gets both
        // treatments: reply 0 as text at i = 0 and as JSON at i = 5.
        yield return Each("server replies", inputs, seed + 2, (m, i) => i % 2 == 0 ? m.Mutate(replies[i % replies.Length]) : m.MutateJson(replies[i % replies.Length]), text =>
        {
            if (AccountReply.Parse(text) is not { } reply)
                return "not an object";
            _ = (reply.IsSuccess, reply.Message);
            var opponent = OpponentInfo.FromData(reply.Data);
            var user = UserInfo.FromData(reply.Data);
            _ = (opponent.user_exp, user.user_exp, JsonRead.Int(reply.Data, "weekly_cups"), JsonRead.Int(reply.Data, "lifetime_cups"));
            return reply.IsSuccess ? "success" : "failure";
        });
    }

    private static FuzzTally Each(string target, int inputs, int seed, Func<Mutator, int, string> make, Func<string, string> parse)
    {
        var tally = new FuzzTally(target);
        var mutator = new Mutator(new Random(seed));
        for (var i = 0; i < inputs; i++)
        {
            // Made outside the clock and the catch, so a failure of the mutator ends the run
            // instead of counting against the parser.
            var input = make(mutator, i);
            string outcome = "";
            Exception? fault = null;
            // The catch sits inside the timed work, so an input that throws still gets its time
            // and the loop goes on.
            var took = FuzzTally.Time(() =>
            {
                try
                {
                    outcome = parse(input);
                }
                catch (Exception e)
                {
                    fault = e;
                }
            });
            tally.Count(fault is null ? outcome : fault.GetType().Name, fault is not null, took, input);
        }
        return tally;
    }
}
