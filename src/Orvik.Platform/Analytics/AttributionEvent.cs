namespace Orvik.Platform;

/// <summary>An attribution event ready to send: its token, an optional revenue, and callback parameters in order.</summary>
public sealed class AttributionEvent
{
    public AttributionEvent(string token)
    {
        ArgumentNullException.ThrowIfNull(token);
        Token = token;
    }

    public string Token { get; }
    public double? Revenue { get; private set; }
    public string Currency { get; private set; } = "";
    public List<KeyValuePair<string, string>> CallbackParameters { get; } = new();

    public void SetRevenue(double revenue, string currency)
    {
        Revenue = revenue;
        Currency = currency ?? "";
    }

    public void AddCallbackParameter(string key, string value) => CallbackParameters.Add(new(key, value ?? ""));
}
