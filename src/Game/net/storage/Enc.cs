using System.Security.Cryptography;
using System.Text;

namespace BrelkGames.Encrypt
{
    /// <summary>
    /// Text encryption: AES-256 in CBC mode with PKCS7 padding, the key and then the IV taken from one
    /// PBKDF2 (HMAC-SHA1, 1000 iterations) stream of the password and the UTF-8 salt, output in Base64.
    /// With an empty password it refuses (logged, null) rather than encrypt with no secret.
    /// </summary>
    public class Enc
    {
        public const int Iterations = 1000;

        private readonly string pass = string.Empty;
        private readonly string salt = string.Empty;
        private readonly Aes rijndael = Aes.Create();

        public Enc(string pass, string salt)
        {
            this.pass = pass ?? string.Empty;
            this.salt = salt ?? string.Empty;
            rijndael.Mode = CipherMode.CBC;
            rijndael.Padding = PaddingMode.PKCS7;
            if (this.pass.Length == 0) return;
            int keyBytes = rijndael.KeySize / 8;
            int ivBytes = rijndael.BlockSize / 8;
            byte[] derived = Derive(this.pass, Encoding.UTF8.GetBytes(this.salt), Iterations, keyBytes + ivBytes);
            rijndael.Key = derived[..keyBytes];
            rijndael.IV = derived[keyBytes..];
        }

        /// <summary>False without a password; such an instance encrypts and decrypts nothing.</summary>
        public bool hasPassword => pass.Length > 0;

        /// <summary>The Base64 text of the encrypted UTF-8 bytes; null without a password. <paramref name="salt"/> is not used.</summary>
        public string? EncryptString(string sourceString, string? salt = null)
        {
            if (!Usable()) return null;
            byte[] plain = Encoding.UTF8.GetBytes(sourceString);
            using ICryptoTransform encryptor = rijndael.CreateEncryptor();
            return Convert.ToBase64String(encryptor.TransformFinalBlock(plain, 0, plain.Length));
        }

        /// <summary>The text back from its Base64 form; null without a password. Bad input throws
        /// (<see cref="FormatException"/> or <see cref="CryptographicException"/>).</summary>
        public string? DecryptString(string sourceString)
        {
            if (!Usable()) return null;
            byte[] cipher = Convert.FromBase64String(sourceString);
            using ICryptoTransform decryptor = rijndael.CreateDecryptor();
            return Encoding.UTF8.GetString(decryptor.TransformFinalBlock(cipher, 0, cipher.Length));
        }

        /// <summary>PBKDF2 with HMAC-SHA1 (RFC 2898).</summary>
        internal static byte[] Derive(string password, byte[] salt, int iterations, int length) =>
            Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA1, length);

        private bool Usable()
        {
            if (hasPassword) return true;
            Log.Warning("Enc: no password is set; nothing is encrypted or decrypted");
            return false;
        }
    }
}
