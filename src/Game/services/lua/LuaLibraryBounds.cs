using System;
using MoonSharp.Interpreter;

namespace NewLogic.eval
{
    /// <summary>
    /// Wraps the library functions that build a string in one call, or call back into Lua, so that the
    /// sandbox's budget holds inside them too: a result longer than the cap is refused before it is built,
    /// and calls that run Lua again go through the sandbox's nesting guard. The wrapped functions behave
    /// as before for every call within the bounds.
    /// </summary>
    internal static class LuaLibraryBounds
    {
        /// <summary>string.format: each directive adds at most a 99-wide field or its argument, quoted at most
        /// twice over, so the total is bounded from the arguments.</summary>
        public static void BoundFormat(Table stringLib, int maxLength)
        {
            var format = stringLib.Get("format").Callback;
            stringLib["format"] = DynValue.NewCallback((ctx, args) =>
            {
                long length = args.Count > 0 ? TextLength(args[0]) : 0;
                for (int i = 1; i < args.Count; i++)
                    length += 2 * TextLength(args[i]) + 100;
                if (length > maxLength)
                    throw new ScriptRuntimeException("string.format result too long");
                return format.Invoke(ctx, args.GetArray());
            }, "format");
        }

        /// <summary>table.concat: the result's length is summed from the parts before it is joined.</summary>
        public static void BoundConcat(Table tableLib, int maxLength)
        {
            var concat = tableLib.Get("concat").Callback;
            tableLib["concat"] = DynValue.NewCallback((ctx, args) =>
            {
                if (args.Count > 0 && args[0].Type == DataType.Table)
                {
                    var table = args[0].Table;
                    long sep = args.Count > 1 ? TextLength(args[1]) : 0;
                    double first = args.Count > 2 && args[2].Type == DataType.Number ? args[2].Number : 1;
                    double last = args.Count > 3 && args[3].Type == DataType.Number ? args[3].Number : table.Length;
                    long length = 0;
                    for (double k = first; k <= last; k++)
                    {
                        var part = table.Get(k);
                        // A part that is not text ends the sum; the library call reports it.
                        if (part.Type != DataType.String && part.Type != DataType.Number)
                            break;
                        length += TextLength(part) + (k > first ? sep : 0);
                        if (length > maxLength)
                            throw new ScriptRuntimeException("table.concat result too long");
                    }
                }
                return concat.Invoke(ctx, args.GetArray());
            }, "concat");
        }

        /// <summary>string.gsub: a replacement function runs inside the nesting guard and its results are
        /// counted as they come; for a replacement text or table whose result could pass the cap, the matches
        /// are first counted without building anything.</summary>
        public static void BoundGsub(Table stringLib, int maxLength, Func<Func<DynValue>, DynValue> nested)
        {
            var gsub = stringLib.Get("gsub").Callback;
            stringLib["gsub"] = DynValue.NewCallback((ctx, args) =>
            {
                if (args.Count < 3 || args[0].CastToString() is not { } subject || args[1].CastToString() is not { } pattern)
                    return gsub.Invoke(ctx, args.GetArray());
                var call = args.GetArray();
                var repl = args[2];
                if (repl.Type == DataType.Function || repl.Type == DataType.ClrFunction)
                {
                    long built = subject.Length;
                    call[2] = DynValue.NewCallback((inner, captures) =>
                    {
                        var value = inner.Call(repl, captures.GetArray()).ToScalar();
                        built += TextLength(value);
                        if (built > maxLength)
                            throw new ScriptRuntimeException("string.gsub result too long");
                        return value;
                    });
                    return nested(() => gsub.Invoke(ctx, call));
                }
                if (repl.Type == DataType.String || repl.Type == DataType.Number || repl.Type == DataType.Table)
                {
                    string? text = repl.Type == DataType.Table ? null : repl.CastToString();
                    long perMatch = text == null ? long.MaxValue : text.Length + (long)Count(text, '%') * subject.Length;
                    long matches = subject.Length + 1;
                    if (args.Count > 3 && args[3].Type == DataType.Number)
                        matches = Math.Max(0, Math.Min(matches, (long)args[3].Number));
                    if (perMatch == long.MaxValue || subject.Length + matches * perMatch > maxLength)
                        CountReplacement(ctx, gsub, call, subject, pattern, text, repl, maxLength);
                }
                return nested(() => gsub.Invoke(ctx, call));
            }, "gsub");
        }

        /// <summary>Runs the library call with a replacement that keeps every match and sums what the real
        /// replacement would add; throws when the result would pass the cap.</summary>
        private static void CountReplacement(ScriptExecutionContext ctx, CallbackFunction gsub, DynValue[] call,
            string subject, string pattern, string? text, DynValue repl, int maxLength)
        {
            bool hasCaptures = HasCaptures(pattern);
            long built = subject.Length;
            var counting = (DynValue[])call.Clone();
            counting[2] = DynValue.NewCallback((_, captures) =>
            {
                built += text != null ? ExpandedLength(text, captures, hasCaptures, subject.Length)
                    : TextLength(repl.Table.Get(captures.Count > 0 ? captures[0] : DynValue.Nil));
                if (built > maxLength)
                    throw new ScriptRuntimeException("string.gsub result too long");
                return DynValue.Nil;
            });
            gsub.Invoke(ctx, counting);
        }

        /// <summary>The length of a replacement text for one match: %1..%9 are the captures (the whole match
        /// when there are none), %0 the whole match, %% a percent sign.</summary>
        private static long ExpandedLength(string text, CallbackArguments captures, bool hasCaptures, int subjectLength)
        {
            long length = 0;
            for (int i = 0; i < text.Length; i++)
            {
                if (text[i] != '%' || i + 1 >= text.Length)
                {
                    length++;
                    continue;
                }
                char next = text[++i];
                if (next == '0')
                    length += hasCaptures ? subjectLength : TextLength(captures.Count > 0 ? captures[0] : DynValue.Nil);
                else if (next >= '1' && next <= '9')
                    length += next - '1' < captures.Count ? TextLength(captures[next - '1']) : 0;
                else
                    length++;
            }
            return length;
        }

        /// <summary>Whether a pattern may hold a capture; an unescaped "(" anywhere counts, so a set holding one
        /// only makes the count wider.</summary>
        private static bool HasCaptures(string pattern)
        {
            for (int i = 0; i < pattern.Length; i++)
            {
                if (pattern[i] == '%') i++;
                else if (pattern[i] == '(') return true;
            }
            return false;
        }

        /// <summary>Wraps a library function that calls back into Lua so that it runs inside the nesting guard.</summary>
        public static void BoundCallbacks(Table lib, string name, Func<Func<DynValue>, DynValue> nested)
        {
            var function = lib.Get(name).Callback;
            lib[name] = DynValue.NewCallback((ctx, args) =>
            {
                var call = args.GetArray();
                return nested(() => function.Invoke(ctx, call));
            }, name);
        }

        private static long TextLength(DynValue value) => value.Type switch
        {
            DataType.String => value.String.Length,
            DataType.Number => 24,
            _ => 0,
        };

        private static int Count(string text, char c)
        {
            int n = 0;
            foreach (char ch in text)
                if (ch == c) n++;
            return n;
        }
    }
}
