using System.Globalization;
using Brimvale.Server.Accounts;

namespace Brimvale.GhostRecords;

/// <summary>
/// User names as players pick them: a first name with a digging word or a year, a nickname of two words, in the
/// cases and separators people use. Every name keeps the server's rules and differs from the others in any case.
/// </summary>
public sealed class GhostNames(Random random)
{
    private static readonly string[] firstNames =
    [
        "Mira", "Tomas", "Aiko", "Ravi", "Lena", "Omar", "Sofia", "Kemal", "Ana", "Jonas", "Yuki", "Priya", "Mateo", "Ines",
        "Dmitri", "Hana", "Luca", "Zofia", "Nour", "Chen", "Minh", "Ayla", "Bruno", "Eva", "Farid", "Greta", "Iker", "Jana",
        "Kofi", "Lotte", "Nadia", "Oskar", "Pavel", "Rosa", "Sami", "Tuan", "Vera", "Wen", "Yara", "Elif", "Arjun", "Dara",
    ];

    private static readonly string[] adjectives =
    [
        "Dusty", "Lucky", "Golden", "Rusty", "Quick", "Sly", "Deep", "Shiny", "Stony", "Gritty", "Silent", "Brave", "Muddy",
        "Sneaky", "Mighty", "Sleepy", "Jolly", "Grumpy",
    ];

    private static readonly string[] nouns =
    [
        "Digger", "Nugget", "Miner", "Pickaxe", "Gem", "Claw", "Hook", "Ore", "Quarry", "Lode", "Vein", "Rubble", "Mole",
        "Lantern", "Shovel", "Cart", "Boulder", "Magpie", "Badger", "Tunnel",
    ];

    private static readonly string[] verbs = ["digs", "mines", "grabs", "hooks", "plays", "reels", "rocks", "shines"];

    // How often each kind of name comes up, out of their sum.
    private static readonly int[] weights = [3, 2, 3, 2, 2, 2, 1, 2];

    private readonly HashSet<string> taken = new(StringComparer.Ordinal);
    private readonly HashSet<string> used = new(StringComparer.Ordinal);

    public string Next()
    {
        while (true)
        {
            var name = Compose();
            if (AccountRules.IsValidUserName(name) && taken.Add(AccountRules.UserNameKey(name)))
                return name;
        }
    }

    private string Compose()
    {
        var kind = random.Next(weights.Sum());
        var pattern = 0;
        while (kind >= weights[pattern]) kind -= weights[pattern++];
        // Words are drawn for the kind of name only, so that a word is used up only where it shows.
        return pattern switch
        {
            0 => Pick(adjectives) + Pick(nouns),
            1 => Lower(firstNames) + "_" + Pick(verbs),
            2 => Pick(firstNames) + Year(),
            3 => Pick(adjectives) + Pick(firstNames),
            4 => Lower(nouns) + "." + Lower(firstNames),
            5 => Pick(firstNames) + Pick(nouns) + Number(10, 100),
            6 => "the_" + Lower(adjectives) + "_" + Lower(nouns),
            _ => Lower(firstNames) + "." + (char)('a' + random.Next(26)) + Number(1, 10),
        };
    }

    private string Lower(string[] words) => Pick(words).ToLowerInvariant();

    private string Year() => random.Next(2) == 0 ? Number(70, 100) : Number(1975, 2011);

    private string Number(int from, int to) => random.Next(from, to).ToString(CultureInfo.InvariantCulture);

    /// <summary>A word not yet used in any name while there are such, so that names share as little as they can.</summary>
    private string Pick(string[] words)
    {
        var fresh = words.Where(w => !used.Contains(w)).ToArray();
        var word = fresh.Length > 0 ? fresh[random.Next(fresh.Length)] : words[random.Next(words.Length)];
        used.Add(word);
        return word;
    }
}
