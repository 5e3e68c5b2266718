using System.Globalization;

namespace brelk
{
    /// <summary>
    /// Reads a balance that a server reply sent. A missing or null field says nothing, so the stored balance stays;
    /// 0 is a balance; a negative amount or one above its limit is refused with a log line.
    /// </summary>
    public static class ReplyBalance
    {
        /// <summary>No money balance of a player comes near this; a larger one is a damaged or hostile reply.</summary>
        public const decimal Limit = 1_000_000_000m;

        /// <summary>The same for gold, counted in coins (balances past 2^32 coins are kept exactly).</summary>
        public const long GoldLimit = 1_000_000_000_000;

        /// <summary>True with the amount to store; false (logged) when the stored balance is to be kept.</summary>
        public static bool TryTake(decimal? sent, string reply, string field, out decimal amount)
        {
            amount = sent ?? 0m;
            return Usable(sent.HasValue, amount, Limit, reply, field);
        }

        /// <inheritdoc cref="TryTake(decimal?, string, string, out decimal)"/>
        public static bool TryTake(long? sent, string reply, string field, out long amount) =>
            TryTake(sent, GoldLimit, reply, field, out amount);

        /// <summary>As <see cref="TryTake(long?, string, string, out long)"/>, for a store with a smaller
        /// <paramref name="limit"/> than <see cref="GoldLimit"/>.</summary>
        public static bool TryTake(long? sent, long limit, string reply, string field, out long amount)
        {
            amount = sent ?? 0;
            return Usable(sent.HasValue, amount, Math.Min(limit, GoldLimit), reply, field);
        }

        /// <summary>Adds an amount that a reply dealt to a stored balance. A negative amount, or one that would take
        /// the balance past <paramref name="limit"/>, is refused with a log line: false, and the balance stays.</summary>
        public static bool TryAdd(long balance, long amount, long limit, string reply, string field, out long sum)
        {
            sum = balance;
            if (amount < 0)
            {
                Log.Error(reply + ": " + field + " " + Text(amount) + " is negative, refused; the stored balance is kept");
                return false;
            }
            if (balance > limit || amount > limit - Math.Max(balance, 0))
            {
                Log.Error(reply + ": " + field + " " + Text(amount) + " would take the balance " + Text(balance)
                    + " beyond " + Text(limit) + ", refused; the stored balance is kept");
                return false;
            }
            sum = balance + amount;
            return true;
        }

        private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

        private static bool Usable(bool present, decimal amount, decimal limit, string reply, string field)
        {
            if (!present)
            {
                Log.Warning(reply + ": no " + field + " in the reply, the stored balance is kept");
                return false;
            }
            if (amount >= 0 && amount <= limit) return true;
            Log.Error(reply + ": " + field + " " + amount.ToString(CultureInfo.InvariantCulture)
                + (amount < 0 ? " is negative" : " is beyond " + limit.ToString(CultureInfo.InvariantCulture))
                + ", refused; the stored balance is kept");
            return false;
        }
    }
}
