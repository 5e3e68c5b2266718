/*
 * Holds the password-based encryption of Enc to values computed outside this code, and checks the
 * XOR character cipher of MyLangUtil by round trip, including what both do without a key.
 */
using System;
using System.Text;
using BrelkGames.Encrypt;
using brelk;
using Engine;
using Xunit;

public class CipherTests : EngineFixture
{
    /// <summary>
    /// SHA-1 gives 20 bytes a block, so the 25-byte case needs a second block, of which 5 bytes are
    /// kept.
    /// </summary>
    [Theory]
    [InlineData("password", "salt", 1, 20, "0c0420aeb2698345cf5eac70bf2d83c965ad8ee6")]
    [InlineData("password", "salt", 4096, 20, "4b26e5f19ecd8cad1b1bff6b7839d8b12183b633")]
    [InlineData("passwordPASSWORDpassword", "saltSALTsaltSALTsaltSALTsaltSALTsalt", 4096, 25, "3dd9f6e373395ee4ea7f7ca2e34d7c5ec6114032301f108abc")]
    public void Key_derivation_matches_the_published_pbkdf2_hmac_sha1_vectors(string password, string salt, int iterations, int length, string hex)
    {
        Assert.Equal(hex, Convert.ToHexString(Enc.Derive(password, Encoding.UTF8.GetBytes(salt), iterations, length)).ToLowerInvariant());
    }

    [Fact]
    public void Text_encrypted_by_an_independent_tool_decrypts_and_ours_round_trips()
    {
        // openssl enc -aes-256-cbc -pbkdf2 -iter 1000 -md sha1 -S 4f626a6563745374 -pass pass:Correct-Horse-42 | base64
        const string FromOpenssl = "4CE2MIjB5XYO15s/nJ9Qz1HtH0Pjx/FYZNWlnM+9XZc=";
        var enc = new Enc("Correct-Horse-42", "ObjectSt");
        Assert.Equal("Lưu trữ: 宝箱 ✓", enc.DecryptString(FromOpenssl));
        // The whole ciphertext must match, so encryption has to be repeatable for one password and
        // salt, whatever the second argument says.
        Assert.Equal(FromOpenssl, enc.EncryptString("Lưu trữ: 宝箱 ✓", "ignored"));
        Assert.Throws<System.Security.Cryptography.CryptographicException>(() => new Enc("wrong", "ObjectSt").DecryptString(FromOpenssl));
    }

    [Fact]
    public void Character_cipher_round_trips_code_units_and_refuses_an_empty_key()
    {
        const string text = "Xin chào 宝箱 😀";
        char[] ciphered = MyLangUtil.Encrypt(text, "kéy");
        Assert.Equal(text.Length, ciphered.Length);
        Assert.Equal((char)('X' ^ 'k'), ciphered[0]);
        // The three-character key repeats: index 4 uses key position 4 % 3 = 1.
        Assert.Equal((char)(text[4] ^ 'é'), ciphered[4]);
        Assert.NotEqual(text, new string(ciphered));
        Assert.Equal(text, MyLangUtil.Decrypt(ciphered, "kéy"));

        // An empty key yields an empty result, not the plain text; Enc returns null in that case.
        Assert.Empty(MyLangUtil.Encrypt(text, ""));
        Assert.Equal("", MyLangUtil.Decrypt(ciphered, ""));
        Assert.Null(new Enc("", "salt").EncryptString(text));
        Assert.Contains(logs.Lines, l => l.StartsWith("MyLangUtil: no key is set"));
        Assert.Contains(logs.Lines, l => l.StartsWith("Enc: no password is set"));
    }
}
