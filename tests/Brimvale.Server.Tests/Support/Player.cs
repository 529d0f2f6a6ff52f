/*
 * Keeps a registered account's login details with the id and token the server returned.
 */
namespace Brimvale.Server.Tests.Support;

public sealed record Player(string UserId, string Username, string Password, string Token);
