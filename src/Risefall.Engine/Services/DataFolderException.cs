namespace Risefall.Engine.Services;

/// <summary>The data folder cannot be found or used; the message says why and how to choose another.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string message, Exception? inner = null) : base(message, inner) { }
}
