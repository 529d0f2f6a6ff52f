using System.Buffers.Binary;
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Brimvale.Server.Records;

/// <summary>
/// Match tickets: the "match_id" of an opponent reply, which a battle upload must carry. A ticket is a random nonce,
/// the opponent record, the stage and the moment of issue, sealed with an HMAC over these and the player's id, so
/// that it is bound to the player it was issued to and cannot be made or altered by anyone else. Nothing is stored
/// when a ticket is issued; that it is applied once is kept by the claim the battle writes.
/// </summary>
public sealed class MatchTickets(byte[] key)
{
    /// <summary>The name of the ticket key in the store, shared by every instance on one database.</summary>
    public const string KeyName = "match_tickets";

    public const int KeyBytes = 32;

    /// <summary>How long after issue a ticket may be played.</summary>
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(2);

    private const byte Version = 1;
    private const int NonceBytes = 12;
    private const int SealBytes = 16;
    private const int BodyBytes = 1 + NonceBytes + 8 + 8 + 4;
    private const int TicketBytes = BodyBytes + SealBytes;

    /// <summary>The length of a ticket's text; anything else is not a ticket.</summary>
    public static readonly int TextLength = Base64Url.GetEncodedLength(TicketBytes);

    public static string NewKey() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(KeyBytes));

    public string Issue(string userId, MatchTicket ticket)
    {
        Span<byte> bytes = stackalloc byte[TicketBytes];
        bytes[0] = Version;
        RandomNumberGenerator.Fill(bytes.Slice(1, NonceBytes));
        BinaryPrimitives.WriteInt64BigEndian(bytes[(1 + NonceBytes)..], ticket.OpponentRecordId);
        BinaryPrimitives.WriteInt64BigEndian(bytes[(1 + NonceBytes + 8)..], ticket.IssuedAt);
        BinaryPrimitives.WriteInt32BigEndian(bytes[(1 + NonceBytes + 16)..], ticket.Stage);
        Seal(userId, bytes[..BodyBytes], bytes[BodyBytes..]);
        return Base64Url.EncodeToString(bytes);
    }

    /// <summary>The ticket a text names when it was issued to <paramref name="userId"/> by a server of this database.</summary>
    public MatchTicket? Read(string userId, string text)
    {
        Span<byte> bytes = stackalloc byte[TicketBytes];
        if (text.Length != TextLength || !Base64Url.IsValid(text) || Base64Url.DecodeFromChars(text, bytes) != TicketBytes
            || bytes[0] != Version)
            return null;
        Span<byte> seal = stackalloc byte[SealBytes];
        Seal(userId, bytes[..BodyBytes], seal);
        if (!CryptographicOperations.FixedTimeEquals(seal, bytes[BodyBytes..]))
            return null;
        return new MatchTicket(
            BinaryPrimitives.ReadInt64BigEndian(bytes[(1 + NonceBytes)..]),
            BinaryPrimitives.ReadInt32BigEndian(bytes[(1 + NonceBytes + 16)..]),
            BinaryPrimitives.ReadInt64BigEndian(bytes[(1 + NonceBytes + 8)..]));
    }

    private void Seal(string userId, ReadOnlySpan<byte> body, Span<byte> seal)
    {
        var player = Encoding.UTF8.GetBytes(userId);
        var message = new byte[body.Length + player.Length];
        body.CopyTo(message);
        player.CopyTo(message.AsSpan(body.Length));
        Span<byte> mac = stackalloc byte[HMACSHA256.HashSizeInBytes];
        HMACSHA256.HashData(key, message, mac);
        mac[..SealBytes].CopyTo(seal);
    }
}
