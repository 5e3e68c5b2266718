using System.Text;
using Xunit;

namespace Platform.Tests;

/// <summary>The managed digest the device identifiers use gives the standard SHA-256 of any message.</summary>
public class Sha256Tests
{
    [Fact]
    public void Known_digest_of_abc()
    {
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad",
            Convert.ToHexString(Sha256.HashData("abc"u8)).ToLowerInvariant());
    }

    // lengths on both sides of the one- and two-block tails (55/56 bytes leave no room for the length) and of whole blocks
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(128)]
    [InlineData(1000)]
    public void Matches_the_framework_digest(int length)
    {
        var message = new byte[length];
        new Random(length).NextBytes(message);
        Assert.Equal(System.Security.Cryptography.SHA256.HashData(message), Sha256.HashData(message));
    }
}
