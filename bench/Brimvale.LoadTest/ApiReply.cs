/*
 * Carries the outcome, message and data of one envelope from ApiClient to SimulatedPlayer.
 */
using System.Text.Json;

namespace Brimvale.LoadTest;

public sealed record ApiReply(bool Succeeded, string Message, JsonElement Data);
