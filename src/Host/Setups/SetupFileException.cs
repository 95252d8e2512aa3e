namespace Host;

/// <summary>A set-up that is refused as a whole; the message is one line naming the file and the field.</summary>
public sealed class SetupFileException : Exception
{
    public SetupFileException(string message)
        : base(message)
    {
    }
}
