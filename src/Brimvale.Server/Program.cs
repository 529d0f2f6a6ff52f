/*
 * Runs the standalone server, listening only once CreateAsync has finished.
 */
using Brimvale.Server.Hosting;

await using var app = await GameServerApp.CreateAsync(args, embedded: null, CancellationToken.None);
await app.RunAsync();
