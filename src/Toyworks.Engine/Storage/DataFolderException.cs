namespace Toyworks.Engine.Storage;

/// <summary>The data folder cannot be used: its message says what is wrong with which path.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
