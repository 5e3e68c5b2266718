using System;
using System.Collections.Generic;
using System.Runtime.ExceptionServices;
using System.Threading;
using MoonSharp.Interpreter;

namespace NewLogic.eval
{
    /// <summary>
    /// One interpreter, built once, that evaluates expressions in a sandbox: only the base
    /// functions, string, table, math and bit32 are there (no os, io, load, require or debug),
    /// every evaluation gets a fresh global table, and each run is bounded by a budget: instructions,
    /// memory, the steps of pattern matching, the nesting of library calls and what one library call builds.
    /// The interpreter parses and compiles by recursion, and a stack overflow would end the process: an expression's
    /// length is capped, and one too long to be safe on the caller's stack runs on a thread whose stack holds the
    /// deepest nesting the cap allows. One caller at a time; compiled expressions are cached by their text.
    /// </summary>
    internal sealed class LuaSandbox
    {
        private const int MaxInstructions = 200_000;
        private const long MaxAllocatedBytes = 64L * 1024 * 1024;
        private const int MaxCachedChunks = 64;
        /// <summary>The longest string a library call may build (string.rep, gsub, format, table.concat).</summary>
        private const int MaxStringLength = 1 << 20;
        /// <summary>The most results one library call may give (unpack, string.byte): about 1 MB of references.</summary>
        private const int MaxResults = 1 << 17;
        /// <summary>Matching steps of find, match, gmatch and gsub in one evaluation, all calls together.</summary>
        private const long MaxPatternSteps = 1_000_000;
        /// <summary>How deep library calls that call back into Lua (sort comparators, gsub replacements) may nest.</summary>
        private const int MaxCallbackDepth = 16;
        /// <summary>The longest expression taken: 8 192 nested parentheses at most.</summary>
        public const int MaxExpressionLength = 16 * 1024;
        /// <summary>Each nesting level of the parser and compiler takes under 1 KB of stack: up to this length (512 levels)
        /// an expression runs on the caller's thread, whatever its stack; a longer one on a thread of its own.</summary>
        private const int CallerStackLength = 1024;
        private const int EvaluationStackBytes = 64 * 1024 * 1024;

        private static readonly string[] SharedFunctions =
            { "assert", "error", "ipairs", "next", "pairs", "select", "tonumber", "tostring", "type", "unpack", "pack", "_VERSION" };
        private static readonly string[] ModuleTables = { "string", "table", "math", "bit32" };

        private readonly Script _script;
        private readonly LuaBudget _budget = new LuaBudget(MaxInstructions, MaxAllocatedBytes, MaxPatternSteps);
        private readonly Dictionary<string, DynValue> _chunks = new Dictionary<string, DynValue>();
        private int _callbackDepth;

        public LuaSandbox()
        {
            _script = new Script(CoreModules.Preset_HardSandbox);
            _script.Options.DebugPrint = _ => { };
            _script.AttachDebugger(_budget);
            var stringLib = _script.Globals.Get("string").Table;
            var tableLib = _script.Globals.Get("table").Table;
            BoundStringRep(stringLib);
            LuaLibraryBounds.BoundFormat(stringLib, MaxStringLength);
            LuaLibraryBounds.BoundConcat(tableLib, MaxStringLength);
            LuaPatternFunctions.Install(stringLib, _budget, MaxStringLength, Nested);
            LuaLibraryBounds.BoundByte(stringLib, MaxResults);
            LuaLibraryBounds.BoundUnpack(_script.Globals, "unpack", MaxResults);
            LuaLibraryBounds.BoundUnpack(tableLib, "unpack", MaxResults);
            LuaLibraryBounds.BoundCallbacks(tableLib, "sort", Nested);
        }

        /// <summary>string.rep builds its result in one library call, so its length is bounded up front.</summary>
        private static void BoundStringRep(Table stringLib)
        {
            var rep = stringLib.Get("rep").Callback;
            stringLib["rep"] = DynValue.NewCallback((ctx, args) =>
            {
                var s = args.AsType(0, "rep", DataType.String, false).String;
                var n = args.AsType(1, "rep", DataType.Number, false).Number;
                var sep = args.Count > 2 && args[2].Type == DataType.String ? args[2].String.Length : 0;
                if (n > 0 && (s.Length + sep) * n > MaxStringLength)
                    throw new ScriptRuntimeException("string.rep result too long");
                return rep.Invoke(ctx, args.GetArray());
            }, "rep");
        }

        /// <summary>Runs a library call that may call back into Lua. Each such call runs the interpreter again
        /// on the native stack, so their nesting is bounded before the stack is.</summary>
        private DynValue Nested(Func<DynValue> call)
        {
            if (_callbackDepth >= MaxCallbackDepth)
                throw new ScriptRuntimeException("library calls nested too deep");
            _callbackDepth++;
            try
            {
                return call();
            }
            finally
            {
                _callbackDepth--;
            }
        }

        /// <summary>
        /// Runs "return " + <paramref name="expression"/> with <paramref name="values"/> as globals
        /// and gives its first result. Syntax, run-time and budget errors raise an
        /// <see cref="InterpreterException"/>.
        /// </summary>
        public DynValue Evaluate(string expression, IDictionary<string, object> values)
        {
            if (expression.Length > MaxExpressionLength)
                throw new ScriptRuntimeException("expression of " + expression.Length + " characters, longer than " + MaxExpressionLength);
            if (expression.Length <= CallerStackLength) return Run(expression, values);
            DynValue result = DynValue.Nil;
            ExceptionDispatchInfo? failure = null;
            var thread = new Thread(() =>
            {
                try { result = Run(expression, values); }
                catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
            }, EvaluationStackBytes)
            { IsBackground = true, Name = "expression" };
            thread.Start();
            thread.Join();
            failure?.Throw();
            return result;
        }

        private DynValue Run(string expression, IDictionary<string, object> values)
        {
            DynValue chunk = Compile(expression);
            Table env = NewEnvironment();
            if (values != null)
                foreach (var kv in values)
                    env[kv.Key] = ToLua(kv.Value);
            _budget.Reset();
            _callbackDepth = 0;
            return _script.Call(chunk, env).ToScalar();
        }

        private DynValue Compile(string expression)
        {
            if (_chunks.TryGetValue(expression, out var chunk)) return chunk;
            // The chunk takes its global table as argument, so one compiled chunk serves every call.
            chunk = _script.LoadString("local _ENV = ...; return " + expression, null, "expression");
            if (_chunks.Count >= MaxCachedChunks) _chunks.Clear();
            _chunks[expression] = chunk;
            return chunk;
        }

        private Table NewEnvironment()
        {
            var env = new Table(_script);
            foreach (var name in SharedFunctions)
                env[name] = _script.Globals.Get(name);
            // Library tables are copied so that an expression cannot change them for the next one.
            foreach (var name in ModuleTables)
            {
                var copy = new Table(_script);
                foreach (var pair in _script.Globals.Get(name).Table.Pairs)
                    copy.Set(pair.Key, pair.Value);
                env[name] = copy;
            }
            env["_G"] = env;
            return env;
        }

        private static DynValue ToLua(object value)
        {
            switch (value)
            {
                case null: return DynValue.Nil;
                case string s: return DynValue.NewString(s);
                case bool b: return DynValue.NewBoolean(b);
                case int i: return DynValue.NewNumber(i);
                case long l: return DynValue.NewNumber(l);
                case float f: return DynValue.NewNumber(f);
                case double d: return DynValue.NewNumber(d);
                case IConvertible c when IsNumber(c): return DynValue.NewNumber(c.ToDouble(null));
                default: return DynValue.NewString(value.ToString());
            }
        }

        private static bool IsNumber(IConvertible c)
        {
            var code = c.GetTypeCode();
            return code >= TypeCode.SByte && code <= TypeCode.Decimal;
        }
    }
}
