namespace Brimvale.Art.Text;

/// <summary>The bidirectional character types the resolver tells apart (no explicit embeddings are supported:
/// game texts and player names do not use them).</summary>
internal enum BidiClass : byte
{
    /// <summary>Left-to-right letter.</summary>
    L,
    /// <summary>Right-to-left letter of a script other than Arabic.</summary>
    R,
    /// <summary>Arabic letter.</summary>
    AL,
    /// <summary>European digit.</summary>
    EN,
    /// <summary>Arabic-Indic digit.</summary>
    AN,
    /// <summary>Plus and minus between digits.</summary>
    ES,
    /// <summary>Currency, percent and degree signs next to digits.</summary>
    ET,
    /// <summary>Comma, full stop, colon and slash between digits.</summary>
    CS,
    /// <summary>Combining mark: takes the type of its base.</summary>
    NSM,
    /// <summary>Invisible format character: ignored.</summary>
    BN,
    WS,
    /// <summary>Any other neutral: punctuation and symbols.</summary>
    ON,
}
