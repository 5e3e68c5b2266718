/*
 * Pins the byte layout of HttpReport.Frame, checks that ErrorReport.HttpPost sends that frame
 * unchanged, and exercises ByteBuffer's position and limit handling. A short payload is followed
 * by four zero bytes; from 32764 bytes on it gets a six-byte head and two zero bytes at the end.
 */
using System;
using System.Linq;
using System.Threading.Tasks;
using BrelkGames.Net;
using Xunit;

public class ReportFrameTests : EngineFixture
{
    /// <summary>
    /// The long head is two zero bytes and the total length in four bytes, high byte first: 32764 +
    /// 8 = 32772 = 0x8004, and 1000008 = 0x0F4248.
    /// </summary>
    [Theory]
    [InlineData(0, 4, "")]
    [InlineData(32763, 32767, "")]
    [InlineData(32764, 32772, "00 00 00 00 80 04")]
    [InlineData(32765, 32773, "00 00 00 00 80 05")]
    [InlineData(1_000_000, 1_000_008, "00 00 00 0F 42 48")]
    public void Short_and_long_frames(int size, int total, string head)
    {
        // The values run from 1 to 251, so a zero of the framing cannot pass for payload.
        byte[] payload = Enumerable.Range(0, size).Select(i => (byte)(i % 251 + 1)).ToArray();
        byte[] frame = HttpReport.Frame(payload);

        Assert.Equal(total, frame.Length);
        byte[] headBytes = head.Length == 0 ? Array.Empty<byte>() : head.Split(' ').Select(h => Convert.ToByte(h, 16)).ToArray();
        Assert.Equal(headBytes, frame[..headBytes.Length]);
        int trailing = head.Length == 0 ? 4 : 2;
        Assert.Equal(payload, frame[headBytes.Length..^trailing]);
        Assert.All(frame[^trailing..], b => Assert.Equal(0, b));
    }

    [Fact]
    public void A_long_frame_reaches_the_server_byte_for_byte()
    {
        using var peer = new LoopbackReportPeer();
        byte[] payload = Enumerable.Range(0, 40_000).Select(i => (byte)i).ToArray();
        Assert.True(ErrorReport.HttpPost(peer.BaseUrl + "MusicError", payload, 5000).Wait(15000));
        Assert.Equal(HttpReport.Frame(payload), peer.Arrivals.Single().Body);
    }

    [Fact]
    public void Byte_buffer_writes_shorts_high_byte_first_and_reads_missing_bytes_as_zero()
    {
        var buffer = new ByteBuffer(2);
        buffer.PutShort(0x1234);
        // Only two of the three bytes are taken; with the short that makes 4, past the initial
        // capacity of 2.
        buffer.Put(new byte[] { 7, 8, 9 }, 2);
        Assert.Equal(4, buffer.Length);

        buffer.SetPosition(1);
        byte[] read = new byte[6];
        Assert.Equal(3, buffer.Get(read));
        Assert.Equal(new byte[] { 0x34, 7, 8, 0, 0, 0 }, read);

        // Flip makes the position the new limit and goes back to the start, leaving 2 bytes. One
        // is read, and Compact keeps the other.
        buffer.SetPosition(2);
        buffer.Flip();
        Assert.Equal(2, buffer.Remaining);
        buffer.Get(new byte[1]);
        buffer.Compact();
        Assert.Equal(1, buffer.Length);
        Assert.False(buffer.HasRemaining);
    }
}
