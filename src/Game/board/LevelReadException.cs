/// <summary>A level file that cannot be read: missing, no regular file or far larger than a level, not a JSON
/// object, without a readable board size, clock or star times, with a time limit the clock cannot run (none, or
/// longer than a day) or a star time outside it, or with an entry that is not an object.</summary>
public class LevelReadException : Exception
{
    public LevelReadException(string message, Exception? inner = null) : base(message, inner) { }
}
