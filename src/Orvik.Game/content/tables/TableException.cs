using Orvik.Platform;

namespace Orvik.Game.Content.Tables;

/// <summary>A design table that cannot be used; the message names the table, the row and what was expected.</summary>
public sealed class TableException : ContentException
{
    public TableException() { }
    public TableException(string message) : base(message) { }
    public TableException(string message, Exception inner) : base(message, inner) { }
}
