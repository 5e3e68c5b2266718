namespace BrelkGames.Net
{
    /// <summary>
    /// A growable byte buffer over an in-memory stream with a read/write position and, after
    /// <see cref="Flip"/>, a limit. Reads past the written bytes leave the target bytes as they are.
    /// </summary>
    public class ByteBuffer
    {
        private readonly MemoryStream stream;
        private int limit = -1;

        public ByteBuffer(int capacity = 16) => stream = new MemoryStream(Math.Max(0, capacity));

        public int Position => (int)stream.Position;

        /// <summary>The number of bytes written.</summary>
        public int Length => (int)stream.Length;

        /// <summary>Bytes between the position and the limit (the written length while no limit is set).</summary>
        public int Remaining => Math.Max(0, (limit >= 0 ? limit : Length) - Position);

        public bool HasRemaining => Remaining > 0;

        /// <summary>Writes <paramref name="value"/> as two bytes, high byte first.</summary>
        public void PutShort(int value)
        {
            stream.WriteByte((byte)(value >> 8));
            stream.WriteByte((byte)value);
        }

        public void Put(byte[] bytes) => stream.Write(bytes, 0, bytes.Length);

        public void Put(byte[] bytes, int length) => stream.Write(bytes, 0, Math.Min(length, bytes.Length));

        public void SetPosition(int position) => stream.Position = Math.Clamp(position, 0, Length);

        /// <summary>Reads up to <paramref name="array"/>'s length from the position; answers the count read.</summary>
        public int Get(byte[] array)
        {
            int available = limit >= 0 ? Math.Min(array.Length, Remaining) : array.Length;
            return stream.Read(array, 0, available);
        }

        /// <summary>The written part becomes the readable part: limit at the position, position at 0.</summary>
        public void Flip()
        {
            limit = Position;
            stream.Position = 0;
        }

        /// <summary>Moves the unread bytes to the start and continues writing after them.</summary>
        public void Compact()
        {
            int count = Remaining;
            byte[] rest = new byte[count];
            stream.Read(rest, 0, count);
            stream.SetLength(0);
            stream.Write(rest, 0, count);
            limit = -1;
        }

        public void Clear()
        {
            stream.SetLength(0);
            limit = -1;
        }
    }
}
