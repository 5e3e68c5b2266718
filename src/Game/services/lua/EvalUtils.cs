using System;
using System.Collections.Generic;
using MoonSharp.Interpreter;

namespace NewLogic.eval
{
    /// <summary>Boolean expressions of the remote configuration, evaluated in the sandboxed Lua interpreter.</summary>
    public static class EvalUtils
    {
        private static LuaSandbox? _sandbox;
        private static readonly object SandboxLock = new object();

        /// <summary>
        /// Evaluates <paramref name="expression"/> (Lua expression syntax) with <paramref name="values"/>
        /// as global variables. True for the boolean true or a number other than 0; false for
        /// everything else, and on any error (after one "EvalExpression2Error" event). Never throws.
        /// </summary>
        public static bool EvalExpression2(string expression, Dictionary<string, object> values)
        {
            try
            {
                DynValue result;
                lock (SandboxLock)
                {
                    _sandbox ??= new LuaSandbox();
                    result = _sandbox.Evaluate(expression ?? "", values);
                }
                return result.Type == DataType.Boolean ? result.Boolean
                    : result.Type == DataType.Number && result.Number != 0;
            }
            catch (Exception e)
            {
                // An evaluation stopped part-way may leave the interpreter mid-call: the next one gets a new one.
                lock (SandboxLock) _sandbox = null;
                string error = e is InterpreterException ie && ie.DecoratedMessage != null ? ie.DecoratedMessage : e.Message;
                try
                {
                    EventSink.Track("EvalExpression2Error", new Dictionary<string, string> { { "error", error } });
                }
                catch (Exception trackError)
                {
                    Log.Error("EvalExpression2Error event failed: " + trackError.Message);
                }
                Log.Error("EvalExpression2Error==" + error);
                return false;
            }
        }
    }
}
