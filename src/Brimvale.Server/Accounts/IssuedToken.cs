namespace Brimvale.Server.Accounts;

/// <param name="ExpiresAt">Unix seconds.</param>
public sealed record IssuedToken(string Token, long ExpiresAt);
