namespace brelk
{
    /// <summary>The older namespace's name for the report byte buffer.</summary>
    public class ByteBuffer : BrelkGames.Net.ByteBuffer
    {
        public ByteBuffer(int capacity = 16) : base(capacity) { }
    }
}
