namespace Brimvale.Server.Protocol;

/// <summary>
/// The form fields of one request, checked once on reading: single values only, and text that decoded cleanly from
/// UTF-8 with no control characters, C0 or C1, and no bidirectional controls, which would make a name or an address
/// show as something other than what it is (the decoder turns broken bytes into U+FFFD, which no field may hold).
/// </summary>
public sealed class RequestForm
{
    private readonly IFormCollection fields;

    private RequestForm(IFormCollection fields) => this.fields = fields;

    public static async Task<RequestForm> ReadAsync(HttpRequest request, CancellationToken cancellationToken)
    {
        if (!request.HasFormContentType)
            throw RefusalException.BadRequest("The request must carry form fields.");

        IFormCollection form;
        try
        {
            form = await request.ReadFormAsync(cancellationToken);
        }
        catch (Exception e) when (e is (InvalidDataException or IOException) and not BadHttpRequestException
            && !request.HttpContext.RequestAborted.IsCancellationRequested)
        {
            // A multipart body that breaks off or names no parts is as unreadable as broken form encoding.
            throw RefusalException.BadRequest(RefusalMessages.Malformed);
        }

        if (form.Files.Count > 0)
            throw RefusalException.BadRequest("Files are not accepted.");
        foreach (var (key, values) in form)
        {
            if (values.Count != 1)
                throw RefusalException.BadRequest("A field is repeated.");
            if (!IsCleanText(key) || !IsCleanText(values[0] ?? ""))
                throw RefusalException.BadRequest("The form holds text that is not valid.");
        }
        return new RequestForm(form);
    }

    public bool Has(string name) => fields.ContainsKey(name);

    public string Text(string name, int maxLength) =>
        OptionalText(name, maxLength) ?? throw RefusalException.BadRequest($"The field {name} is missing.");

    public string? OptionalText(string name, int maxLength)
    {
        if (!fields.TryGetValue(name, out var values))
            return null;
        var value = values[0] ?? "";
        if (value.Length > maxLength)
            throw RefusalException.BadRequest($"The field {name} is too long.");
        return value;
    }

    public int Integer(string name, int min, int max) => WholeNumber.Parse(Text(name, 20), name, min, max);

    public long LongInteger(string name, long min, long max) => WholeNumber.Parse(Text(name, 20), name, min, max);

    public static bool IsCleanText(string text)
    {
        foreach (var c in text)
        {
            if (c < ' ' || c is >= '\u007f' and <= '\u009f' || c == '\ufffd' || IsBidiControl(c))
                return false;
        }
        return true;
    }

    private static bool IsBidiControl(char c) => c is '\u061c' or '\u200e' or '\u200f' or >= '\u202a' and <= '\u202e' or >= '\u2066' and <= '\u2069';
}
