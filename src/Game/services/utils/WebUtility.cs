/*
 * Encodes text for form data by walking its UTF-8 bytes, so a character outside ASCII becomes one
 * escape per byte; null stays null.
 */
using System.Text;

namespace BrelkGames.Utils
{
    public static class WebUtility
    {
        private const string Hex = "0123456789ABCDEF";

        /// <summary>Form encoding of the UTF-8 bytes: letters, digits and -_.!*() stay, a space is "+".</summary>
        public static string? UrlEncode(string? value)
        {
            if (value == null) return null;
            var sb = new StringBuilder(value.Length);
            foreach (byte b in Encoding.UTF8.GetBytes(value))
            {
                // The bytes of a multi-byte character are 0x80 or above and match no kept range,
                // so "é" (C3 A9) gives "%C3%A9".
                char c = (char)b;
                if ((c >= 'a' && c <= 'z') || (c >= 'A' && c <= 'Z') || (c >= '0' && c <= '9') || "-_.!*()".IndexOf(c) >= 0)
                    sb.Append(c);
                else if (c == ' ')
                    sb.Append('+');
                else
                    sb.Append('%').Append(Hex[b >> 4]).Append(Hex[b & 15]);
            }
            return sb.ToString();
        }
    }
}
