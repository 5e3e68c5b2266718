using BrelkGames.BuildTools.Config;

namespace brelk
{
    /// <summary>A character cipher: each 16-bit code unit XOR-ed with the key character at the same index
    /// modulo the key's length. An empty key is refused (logged, empty result), never applied.</summary>
    public static class MyLangUtil
    {
        /// <summary>The key callers use, from the app configuration; empty by default.</summary>
        public static string paipai => AppConfig.Instance?.langCipherKey ?? string.Empty;

        public static char[] Encrypt(string content, string secretKey)
        {
            if (!HasKey(secretKey)) return Array.Empty<char>();
            return Xor((content ?? string.Empty).ToCharArray(), secretKey);
        }

        public static string Decrypt(char[] data, string secretKey)
        {
            if (!HasKey(secretKey)) return string.Empty;
            return new string(Xor((char[])(data ?? Array.Empty<char>()).Clone(), secretKey));
        }

        private static char[] Xor(char[] chars, string key)
        {
            for (int i = 0; i < chars.Length; i++) chars[i] = (char)(chars[i] ^ key[i % key.Length]);
            return chars;
        }

        private static bool HasKey(string? key)
        {
            if (!string.IsNullOrEmpty(key)) return true;
            Log.Warning("MyLangUtil: no key is set; nothing is ciphered");
            return false;
        }
    }
}
