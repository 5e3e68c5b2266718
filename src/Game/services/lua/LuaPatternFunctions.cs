/*
 * Puts find, match, gmatch and gsub into a Lua string table, with their matching charged to a
 * shared LuaBudget. Apart from find's plain search, a call builds a LuaPattern and tries it at one
 * start index after another, since the matcher tests a single position at a time. Captures are
 * turned into values before the next attempt, which would overwrite them. Indexes are 0-based
 * inside and become 1-based where results are built. gsub gathers its output in Result, which
 * enforces the length cap.
 */
using System;
using System.Text;
using MoonSharp.Interpreter;

namespace NewLogic.eval
{
    /// <summary>
    /// string.find, match, gmatch and gsub over <see cref="LuaPattern"/>, in place of the interpreter's own,
    /// so that matching spends the evaluation's step budget. They take their arguments as the library does
    /// (numbers as text, a start index counted from the end when negative and clamped to the text); gsub
    /// refuses a result longer than the cap before building it, and a replacement function runs inside the
    /// sandbox's nesting guard.
    /// </summary>
    internal static class LuaPatternFunctions
    {
        /// <summary>Characters that make a find pattern more than plain text.</summary>
        private static readonly char[] Specials = "^$*+?.([%-".ToCharArray();

        /// <summary>
        /// Changes the given table in place, so it has to run before that table is copied into an
        /// evaluation's environment.
        /// </summary>
        public static void Install(Table stringLib, LuaBudget budget, int maxLength, Func<Func<DynValue>, DynValue> nested)
        {
            stringLib["find"] = DynValue.NewCallback((_, args) => Find(args, budget, find: true), "find");
            stringLib["match"] = DynValue.NewCallback((_, args) => Find(args, budget, find: false), "match");
            stringLib["gmatch"] = DynValue.NewCallback((_, args) => GMatch(args, budget), "gmatch");
            stringLib["gsub"] = DynValue.NewCallback((ctx, args) =>
            {
                var repl = args[2];
                // Only a function replacement runs code through ctx.Call, so other kinds don't use
                // up a nesting level.
                bool callsBack = repl.Type == DataType.Function || repl.Type == DataType.ClrFunction;
                return callsBack ? nested(() => GSub(ctx, args, budget, maxLength)) : GSub(ctx, args, budget, maxLength);
            }, "gsub");
        }

        private static DynValue Find(CallbackArguments args, LuaBudget budget, bool find)
        {
            string name = find ? "find" : "match";
            string s = Text(args, 0, name);
            string p = Text(args, 1, name);
            // StartIndex gives 0 for a position before the text, which becomes -1 here and is
            // clamped to 0. For "hello", -3 becomes 3 and then index 2. A start past the end is
            // clamped to the length, where an empty match is still possible.
            long init = StartIndex(OptInt(args, 2, name, 1), s.Length) - 1;
            int start = (int)Math.Clamp(init, 0, s.Length);
            // A true fourth argument, or a pattern without special characters, needs no matcher.
            // match always takes the pattern route, as it returns text and not positions.
            if (find && (args[3].CastToBool() || p.IndexOfAny(Specials) < 0))
            {
                int at = PlainFind(s, start, p, budget);
                // The last position is inclusive: "lo" in "hello" is at index 3 and gives 4 and 5.
                return at < 0 ? DynValue.Nil
                    : DynValue.NewTuple(DynValue.NewNumber(at + 1), DynValue.NewNumber(at + p.Length));
            }
            var matcher = new LuaPattern(budget, s, p);
            // The leading "^" is handled here and not by LuaPattern: matching starts after it and
            // the loop makes a single attempt.
            bool anchor = p.Length > 0 && p[0] == '^';
            int from = anchor ? 1 : 0;
            int s1 = start;
            do
            {
                int end = matcher.Match(s1, from);
                // In a do-while loop, continue goes to the condition, which moves s1 on. The value
                // before the increment is compared, so the index just past the last character is
                // tried too and "$" or an empty match can succeed there.
                if (end == -1) continue;
                if (!find) return Tuple(matcher.Captures(s1, end, wholeIfNone: true));
                var captures = matcher.Captures(s1, end, wholeIfNone: false);
                var values = new DynValue[captures.Length + 2];
                values[0] = DynValue.NewNumber(s1 + 1);
                // The exclusive 0-based end is the same number as the inclusive 1-based one, so it
                // needs no + 1.
                values[1] = DynValue.NewNumber(end);
                captures.CopyTo(values, 2);
                return DynValue.NewTuple(values);
            } while (s1++ < s.Length && !anchor);
            return DynValue.Nil;
        }

        private static int PlainFind(string s, int start, string p, LuaBudget budget)
        {
            for (int i = start; i + p.Length <= s.Length; i++)
            {
                int k = 0;
                while (k < p.Length && s[i + k] == p[k]) k++;
                // Pays for the characters that agreed plus one, so a position that fails at once
                // still costs a step. An empty pattern matches at the start index for one step.
                budget.SpendPatternSteps(k + 1);
                if (k == p.Length) return i;
            }
            return -1;
        }

        /// <summary>An iterator over the matches: each call gives the next match's captures, nil after the last.
        /// An empty match moves on by one character; "^" is an ordinary character here.</summary>
        private static DynValue GMatch(CallbackArguments args, LuaBudget budget)
        {
            string s = Text(args, 0, "gmatch");
            string p = Text(args, 1, "gmatch");
            // The matcher and next are shared by all calls of the returned iterator, which is how
            // it resumes where the last match ended.
            var matcher = new LuaPattern(budget, s, p);
            int next = 0;
            return DynValue.NewCallback((_, _) =>
            {
                for (int src = next; src <= s.Length; src++)
                {
                    int end = matcher.Match(src, 0);
                    if (end == -1) continue;
                    // Without the extra step an empty match would be found again forever. "a*" on
                    // "baa" gives "" at 0, "aa" from 1 to 3, "" at 3, and then nil.
                    next = end == src ? end + 1 : end;
                    return Tuple(matcher.Captures(src, end, wholeIfNone: true));
                }
                return DynValue.Nil;
            }, "gmatch_iterator");
        }

        private static DynValue GSub(ScriptExecutionContext ctx, CallbackArguments args, LuaBudget budget, int maxLength)
        {
            string src = Text(args, 0, "gsub");
            string p = Text(args, 1, "gsub");
            var repl = args[2];
            // Checked before any matching, so a wrong replacement type is an error even when the
            // pattern matches nothing.
            if (repl.Type is not (DataType.Number or DataType.String or DataType.Function or DataType.ClrFunction or DataType.Table))
                throw new ScriptRuntimeException("bad argument #3 to 'gsub' (string/function/table expected)");
            // By default there can be one match at each index, the end included, so length + 1
            // never cuts the work short. A limit of zero or less returns the text unchanged with a
            // count of 0.
            int max = OptInt(args, 3, "gsub", src.Length + 1);
            bool anchor = p.Length > 0 && p[0] == '^';
            int from = anchor ? 1 : 0;
            var matcher = new LuaPattern(budget, src, p);
            var result = new Result(maxLength);
            int s = 0, n = 0;
            while (n < max)
            {
                int end = matcher.Match(s, from);
                if (end != -1)
                {
                    n++;
                    AddValue(ctx, matcher, result, s, end, repl, budget);
                }
                // A non-empty match is skipped over; otherwise one character is copied, so the
                // loop moves forward each round or ends. Replacing "" with "-" in "ab" gives
                // "-a-b-" and a count of 3.
                if (end != -1 && end > s) s = end;
                else if (s < src.Length) result.Append(src, s++, 1);
                else break;
                if (anchor) break;
            }
            // Copies what is left when the limit or the anchor ended the loop early; after a full
            // scan the count is 0 and nothing is added.
            result.Append(src, s, src.Length - s);
            return DynValue.NewTuple(DynValue.NewString(result.ToString()), DynValue.NewNumber(n));
        }

        /// <summary>
        /// Adds the replacement for one match. Functions and tables supply a value that is checked
        /// below, while text and numbers go to AddText, which expands the "%" references.
        /// </summary>
        private static void AddValue(ScriptExecutionContext ctx, LuaPattern matcher, Result result, int start, int end,
            DynValue repl, LuaBudget budget)
        {
            DynValue value;
            switch (repl.Type)
            {
                case DataType.Function:
                case DataType.ClrFunction:
                    // The function gets the captures as its arguments, or the whole match if there
                    // are none, and just its first result counts.
                    value = ctx.Call(repl, matcher.Captures(start, end, wholeIfNone: true)).ToScalar();
                    break;
                case DataType.Table:
                    // The first capture is the key, or the whole match when the pattern has none.
                    value = repl.Table.Get(matcher.Capture(0, start, end));
                    break;
                default:
                    AddText(repl.CastToString(), matcher, result, start, end, budget);
                    return;
            }
            // A nil or false value keeps the matched text. With a table that maps "a" to "1",
            // replacing "%a" in "ab" gives "1b". The match still counts in gsub's total.
            if (!value.CastToBool())
                result.Append(matcher.Subject, start, end - start);
            else if (value.Type == DataType.String || value.Type == DataType.Number)
                result.Append(value.CastToString());
            else
                throw new ScriptRuntimeException($"invalid replacement value (a {value.Type.ToLuaTypeString()})");
        }

        /// <summary>A replacement text: %0 is the whole match, %1 to %9 the captures, %% a percent sign.</summary>
        private static void AddText(string text, LuaPattern matcher, Result result, int start, int end, LuaBudget budget)
        {
            // Charged anew for each match, since the replacement text is read through each time.
            budget.SpendPatternSteps(text.Length);
            for (int i = 0; i < text.Length; i++)
            {
                char c = text[i];
                if (c != '%')
                {
                    result.Append(c);
                    continue;
                }
                // Steps onto the character after "%", so the loop doesn't read it again as text. A
                // "%" at the very end gives '\0' and ends in the error below.
                char next = ++i < text.Length ? text[i] : '\0';
                if (next == '%') result.Append('%');
                else if (next == '0') result.Append(matcher.Subject, start, end - start);
                else if (next >= '1' && next <= '9') result.Append(matcher.Capture(next - '1', start, end).CastToString());
                else throw new ScriptRuntimeException("invalid use of '%' in replacement string");
            }
        }

        /// <summary>
        /// A single value is returned as it is and not wrapped in a tuple. Callers ask for the
        /// whole match when there are no captures, so the array has at least one element.
        /// </summary>
        private static DynValue Tuple(DynValue[] values) => values.Length == 1 ? values[0] : DynValue.NewTuple(values);

        /// <summary>
        /// The false refuses nil, so subject and pattern are both required; the function name goes
        /// into the error text.
        /// </summary>
        private static string Text(CallbackArguments args, int index, string function) =>
            args.AsType(index, function, DataType.String, false).String;

        /// <summary>An optional whole-number argument, truncated as the library does; text that reads as a number counts.</summary>
        private static int OptInt(CallbackArguments args, int index, string function, int fallback)
        {
            var value = args[index];
            // A nil argument counts as left out. The message below adds 1 because Lua numbers
            // arguments from 1.
            if (value.IsNil()) return fallback;
            double? number = value.CastToNumber();
            if (number == null)
                throw new ScriptRuntimeException(
                    $"bad argument #{index + 1} to '{function}' (number expected, got {value.Type.ToLuaTypeString()})");
            // The cast drops the fraction toward zero: 2.7 becomes 2 and -2.7 becomes -2.
            return (int)number.Value;
        }

        /// <summary>A 1-based index; a negative one counts from the end, and one before the start reads as 0.</summary>
        private static long StartIndex(int index, int length)
        {
            // With length 5, -1 gives 5, -5 gives 1, and -9 gives -3, which is raised to 0.
            // Indexes past the end are left for Find to clamp.
            long position = index < 0 ? (long)index + length + 1 : index;
            return Math.Max(0, position);
        }

        /// <summary>The text gsub builds, refused as soon as it would pass the cap.</summary>
        private sealed class Result
        {
            private readonly StringBuilder _text = new StringBuilder();
            private readonly int _maxLength;

            public Result(int maxLength) => _maxLength = maxLength;

            public void Append(char c)
            {
                // Reserve comes before the append in both overloads, so the builder never holds
                // more than the cap.
                Reserve(1);
                _text.Append(c);
            }

            public void Append(string text) => Append(text, 0, text.Length);

            /// <summary>
            /// Copies a span straight from the subject, with no substring made for it.
            /// </summary>
            public void Append(string text, int start, int count)
            {
                Reserve(count);
                _text.Append(text, start, count);
            }

            private void Reserve(int count)
            {
                // A result of exactly the cap is allowed. The sum is taken as long so that it
                // can't overflow int and slip under the limit.
                if ((long)_text.Length + count > _maxLength)
                    throw new ScriptRuntimeException("string.gsub result too long");
            }

            public override string ToString() => _text.ToString();
        }
    }
}
