/// <summary>A level file that cannot be read: missing, not a JSON object, or without a readable board
/// size, clock or star times, or with an entry that is not an object.</summary>
public class LevelReadException : Exception
{
    public LevelReadException(string message, Exception? inner = null) : base(message, inner) { }
}
