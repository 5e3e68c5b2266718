using System;
using MoonSharp.Interpreter;

namespace NewLogic.eval
{
    /// <summary>
    /// Wraps the library functions that build a string or a list of results in one call, or call back into
    /// Lua, so that the sandbox's budget holds inside them too: a result longer than the cap is refused before
    /// it is built, and calls that run Lua again go through the sandbox's nesting guard. The wrapped functions
    /// behave as before for every call within the bounds.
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

        /// <summary>unpack (and table.unpack): the results run from the first index (1 by default) to the last
        /// (the list's length by default); more than <paramref name="maxResults"/> are refused, and an empty
        /// range gives no results (the library's own call fails on a last index below the first).</summary>
        public static void BoundUnpack(Table lib, string name, int maxResults)
        {
            var unpack = lib.Get(name).Callback;
            lib[name] = DynValue.NewCallback((ctx, args) =>
            {
                if (args.Count > 0 && args[0].Type == DataType.Table)
                {
                    double first = Math.Truncate(Number(args, 1) ?? 1);
                    double last = Math.Truncate(Number(args, 2) ?? args[0].Table.Length);
                    if (last - first + 1 > maxResults)
                        throw new ScriptRuntimeException("too many results to unpack");
                    if (last < first) return DynValue.Void;
                }
                return unpack.Invoke(ctx, args.GetArray());
            }, name);
        }

        /// <summary>string.byte: one result per character from the first index to the last, both clamped to the text.</summary>
        public static void BoundByte(Table stringLib, int maxResults)
        {
            var bytes = stringLib.Get("byte").Callback;
            stringLib["byte"] = DynValue.NewCallback((ctx, args) =>
            {
                if (args.Count > 0 && args[0].CastToString() is { } text)
                {
                    double first = Position(Number(args, 1) ?? 1, text.Length);
                    double last = Position(Number(args, 2) ?? first, text.Length);
                    if (Math.Min(last, text.Length) - Math.Max(first, 1) + 1 > maxResults)
                        throw new ScriptRuntimeException("string.byte: too many results");
                }
                return bytes.Invoke(ctx, args.GetArray());
            }, "byte");
        }

        private static double? Number(CallbackArguments args, int index) =>
            args.Count > index && !args[index].IsNil() ? args[index].CastToNumber() : null;

        private static double Position(double index, int length) => index < 0 ? index + length + 1 : index;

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
    }
}
