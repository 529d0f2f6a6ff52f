namespace Brimvale.Game.Ads.Sdk;

/// <summary>Why an ad could not be loaded or shown.</summary>
public class AdError
{
    public AdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }
    public string Message { get; }

    public override string ToString() => $"{Message} (code {Code})";
}
