namespace Brimvale.Server.Records;

/// <summary>The saverecord reply of a challenge play.</summary>
public sealed record RecordSavedData(string RecordId);
