/*
 * Checks identity numbers by length: 18 characters must pass digit, region, birth date and
 * checksum tests, while 15 digits pass through the same tests without the checksum. IsIDCard
 * chooses between the two, and null or any other length gives false instead of an exception.
 */
using System;
using System.Globalization;

namespace BrelkGames.Utils
{
    /// <summary>Validation of mainland Chinese resident identity numbers (GB 11643-1999).</summary>
    public static partial class GameUtils
    {
        private static readonly string[] IdCardRegions =
        {
            "11", "12", "13", "14", "15", "21", "22", "23", "31", "32", "33", "34", "35", "36", "37",
            "41", "42", "43", "44", "45", "46", "50", "51", "52", "53", "54", "61", "62", "63", "64",
            "65", "71", "81", "82", "91",
        };
        private static readonly int[] IdCardWeights = { 7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2 };
        private const string IdCardCheckChars = "10x98765432";

        public static bool IsIDCard(string id) => id?.Length switch
        {
            18 => IsIDCard18(id),
            15 => IsIDCard15(id),
            _ => false,
        };

        public static bool IsIDCard18(string id)
        {
            if (id == null || id.Length != 18) return false;
            // NumberStyles.None refuses signs, spaces and separators, and the lower bound of 10^16
            // refuses a leading zero.
            if (!long.TryParse(id.Substring(0, 17), NumberStyles.None, CultureInfo.InvariantCulture, out long head) || head < 10000000000000000L)
                return false;
            // The first 17 characters have passed already, so this tests the last one: a digit, x
            // or X.
            if (!long.TryParse(id.Replace('x', '0').Replace('X', '0'), NumberStyles.None, CultureInfo.InvariantCulture, out _))
                return false;
            if (Array.IndexOf(IdCardRegions, id.Substring(0, 2)) < 0) return false;
            if (!DateTime.TryParseExact(id.Substring(6, 8), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
                return false;
            int sum = 0;
            // The weighted sum modulo 11 is an index into the check characters: a sum of 167
            // leaves 2, which selects 'x', and an upper-case X matches too.
            for (int i = 0; i < 17; i++) sum += (id[i] - '0') * IdCardWeights[i];
            return char.ToLowerInvariant(id[17]) == IdCardCheckChars[sum % 11];
        }

        public static bool IsIDCard15(string id)
        {
            if (id == null || id.Length != 15) return false;
            if (!long.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out long n) || n < 100000000000000L)
                return false;
            if (Array.IndexOf(IdCardRegions, id.Substring(0, 2)) < 0) return false;
            // The parsed date is discarded; only its existence counts, with the century chosen by
            // the culture's calendar.
            return DateTime.TryParseExact(id.Substring(6, 6), "yyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _);
        }
    }
}
